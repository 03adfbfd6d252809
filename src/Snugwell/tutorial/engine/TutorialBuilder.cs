using Snugwell.Engine;
using Snugwell.Frame.Main;
using Snugwell.Tutorial.Panels;

namespace Snugwell.Tutorial.Engine;

/// <summary>Puts the tutorial manager, its tutorials and the overlay into the main scene and connects the hooks of
/// the other managers that hold back while a tutorial runs.</summary>
public static class TutorialBuilder
{
    public static TutorialMgr Build(Scene scene, InGameMgr inGame, ModalPanels modals)
    {
        var obj = scene.CreateObject(nameof(TutorialMgr));
        var mgr = obj.AddComponent<TutorialMgr>();
        mgr.game = new MainSceneTutorialGame(inGame, scene);
        TutorialLayout.Build(obj.Transform);
        mgr.mainPanel = TutorialOverlayBuilder.Build(scene, mgr.SkipTutorial);
        mgr.InitMgr();
        inGame.playTutorial = mgr.PlayTutorial;
        static bool Playing() => TutorialMgr.Instance?.playing == true;
        inGame.charMgr.isTutorialPlaying = Playing;
        inGame.decoMgr.isHowToPlayPlaying = () => TutorialMgr.Instance?.PlayingType == TutorialType.howToPlay;
        if (inGame.giftMgr != null) inGame.giftMgr.isTutorialPlaying = Playing;
        Collections.Album.MemoryAlbumLoader.Instance.isTutorialPlaying = Playing;
        if (inGame.charRequestMainMgr != null) inGame.charRequestMainMgr.isTutorialPlaying = Playing;
        // On top of every panel: while the overlay takes the screen, the back key asks to quit instead of closing a
        // panel a step waits for.
        modals.Add("tutorial", () => mgr.playing && mgr.mainPanel.BlocksInput);
        return mgr;
    }
}
