/*
 * Checks how PopUpMgr keeps its panels: one hidden panel for each general kind, feature panels
 * added later under their own kind, toasts layered on top, and which manager PopUpMgr.Instance
 * returns. RecommendPanel is a small panel that notes the texts it is given, so a test can see
 * what the manager passed on.
 */
using Snugwell.Engine;
using Snugwell.Pockets.Wealth;
using Snugwell.UI.Popups;

namespace Snugwell.Tests.UI.Popups;

public sealed class PopUpMgrTests : IDisposable
{
    private readonly GameHostFixture _game = new();

    public void Dispose() => _game.Dispose();

    private PopUpMgr PopUps => _game.PopUps;

    private sealed class RecommendPanel : PopUpPanel
    {
        public readonly List<string> Shown = new();

        public override void ShowUpPanel(string text)
        {
            // Makes the panel count as shown; the tests read this back through IsShown.
            ActivePanel(true);
            Shown.Add(text);
        }

        protected override void BuildPanel() => PopUpView.Cover(Transform);
    }

    /// <summary>
    /// Kinds may share a panel class, as the three block kinds do with BlockPanel, yet each kind
    /// must have its own single entry.
    /// </summary>
    [Theory]
    [InlineData(PopUpType.toast, typeof(ToastPanel))]
    [InlineData(PopUpType.yes_or_no, typeof(YesOrNoPopUpPanel))]
    [InlineData(PopUpType.block, typeof(BlockPanel))]
    [InlineData(PopUpType.confirm, typeof(ConfirmPopUpPanel))]
    [InlineData(PopUpType.warning, typeof(WarningPopUpPanel))]
    [InlineData(PopUpType.warning_no_btn, typeof(ConfirmNoBtnPopUpPanel))]
    [InlineData(PopUpType.confirm_no_btn, typeof(ConfirmNoBtnPopUpPanel))]
    [InlineData(PopUpType.wait_block, typeof(BlockPanel))]
    [InlineData(PopUpType.complete_block, typeof(BlockPanel))]
    public void EveryGeneralKindHasOneHiddenPanelOnThePersistentCanvas(PopUpType type, Type panelType)
    {
        var panel = PopUps.GetPopUpPanel(type);

        Assert.IsType(panelType, panel);
        Assert.Single(PopUps.popUpPanels, p => p.type == type);
        Assert.False(panel!.IsShown);
        Assert.Equal(panelType.Name, panel.Name);
        Assert.Same(_game.Holder.Scene, panel.GameObject.Scene);
        Assert.Same(PopUps.MainPanel.Canvas, panel.GameObject.GetComponentInParent<Canvas>());
        // Both must be the same list object, so a panel added through one is seen by the other.
        Assert.Same(PopUps.popUpPanels, PopUps.MainPanel.popUpPanels);
    }

    [Fact]
    public void AKindWithoutItsPanelYetIsLoggedAndShowsNothing()
    {
        // A kind with no panel returns null and logs an error instead of throwing, so callers must
        // allow for null.
        var panel = PopUps.ShowUpPopup(PopUpType.lack_currency, Currency.heart);

        Assert.Null(panel);
        Assert.False(PopUps.IsShown(PopUpType.lack_currency));
        Assert.Contains(_game.Errors, l => l.Contains("lack_currency") && l.Contains("no panel"));
    }

    [Fact]
    public void AFeaturePanelAddedLaterIsShownByItsKind()
    {
        var added = PopUps.AddPopUpPanel<RecommendPanel>(PopUpType.recommend_pocket);
        Assert.False(added.IsShown);

        var shown = PopUps.ShowUpPopup(PopUpType.recommend_pocket, "pocket_cafe");

        Assert.Same(added, shown);
        Assert.Equal(new[] { "pocket_cafe" }, added.Shown);
        Assert.True(PopUps.IsShown(PopUpType.recommend_pocket));
        PopUps.ClosePopUp(PopUpType.recommend_pocket);
        Assert.False(added.IsShown);
        // A kind can be registered once only, and closing its panel does not free it.
        Assert.Throws<InvalidOperationException>(() => PopUps.AddPopUpPanel<RecommendPanel>(PopUpType.recommend_pocket));
    }

    [Fact]
    public void ToastsLieAboveEveryOtherPopUpEvenOnesAddedLater()
    {
        var added = PopUps.AddPopUpPanel<RecommendPanel>(PopUpType.recommend_pocket);
        var toast = PopUps.GetPopUpPanel(PopUpType.toast)!;

        // Compares the parents, not the panels, because the layer holding the toast is what must
        // come last.
        Assert.True(toast.Transform.Parent!.GetSiblingIndex() > added.Transform.Parent!.GetSiblingIndex());
    }

    [Fact]
    public void ALaterServiceTakesOverOnlyOnceTheFirstIsGone()
    {
        var first = PopUps;
        // Adds a second manager while the first is alive; it must not take over Instance.
        var other = _game.Host.Runtime.Scenes.Persistent.CreateObject("OtherHolder").AddComponent<PopUpMgr>();
        _game.Host.Step();
        Assert.Same(first, PopUpMgr.Instance);

        GameObject.Destroy(_game.Holder);
        // The handover is checked only after the destroyed holder has had frames in which to go.
        _game.Host.Step(2);

        Assert.Same(other, PopUpMgr.Instance);
    }
}
