using System.Text.RegularExpressions;
using Snugwell.Collections.Calls;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Main;
using Snugwell.Platform;
using Snugwell.Pockets.Wealth;
using Snugwell.Shop;
using Snugwell.UI.Kit;
using Snugwell.UI.Popups;
using Snugwell.UI.Settings;
using Snugwell.UI.Text;

namespace Snugwell.Tests.UI.Text;

/// <summary>Every text key of every language, laid out with the system fonts in the labels it is shown in: no word broken
/// inside, no text under the floor size, no text past its box.</summary>
/// <remarks>The labels are the game's own, built headless in the main scene with the shop, the invitation and a dialog
/// open. A label shows the key its translator names, or the key whose English it shows; a label showing one of a family
/// of keys (Nibbet, pocket, background, product names…) is tried with the whole family; the call button's caption with
/// each of its captions; every key shown nowhere is tried in the dialog's message box. New keys are so covered by the
/// label kind they belong to.</remarks>
public partial class TextLayoutTests
{
    private static readonly string[] Families = ["char_", "pocket_", "bg_", "gift_", "memory_", "product_", "invite_"];

    [GeneratedRegex(@"\{\d\}")]
    private static partial Regex Placeholder();

    /// <param name="textStep">The player's text size, as stored before the game starts.</param>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void EveryKeyFitsEveryLabelItIsShownInInEveryLanguage(int textStep)
    {
        using var f = new GameHostFixture(testMode: true, startHolder: false);
        var text = new SkiaText();
        f.Host.Runtime.TextMeasurer = text;
        f.Store.SetInt(ComfortSetting.TEXT_SIZE_STEP, textStep);
        SnugwellGame.Start(f.Host.Runtime, f.Settings);
        Assert.Equal(ComfortSetting.TextScales[textStep], f.Host.Runtime.UI.TextScale);
        Assert.True(f.Host.StepUntil(() => InGameMgr.Instance != null, 600));
        f.Host.Step(3);
        var loader = TextLoader.Instance;
        loader.SetLanguage(Language.english);
        // Each tab builds its cards when first shown.
        foreach (var category in new[] { ProductCategory.currency, ProductCategory.bg, ProductCategory.pocket })
        {
            ShopMgr.Instance!.OpenShop(category);
            f.Host.Step(2);
        }
        Assert.NotNull(f.PopUps.ShowUpPopup(PopUpType.yes_or_no, "word_notice", "message_try_save_data"));
        f.Host.Step(2);

        var labels = AllOf<Label>(f).Where(l => l.Text.Length > 0 || l.GetComponent<TextTranslate>() != null).ToList();
        var shown = KeysShown(labels, loader);
        var dialog = Assert.Single(labels, l => l.Name == "ContentsText" && Under<PopUpDialogPanel>(l));
        var everyKey = loader.textDatas.Keys.ToList();
        foreach (var key in everyKey.Where(k => !shown.Values.Any(s => s.Contains(k))))
            Add(shown, dialog, key);
        Assert.True(shown.Count > 40, $"only {shown.Count} labels were found");

        var faults = new List<string>();
        foreach (var language in Enum.GetValues<Language>())
        {
            loader.SetLanguage(language);
            text.Language = LanguageFonts.Tag(language);
            foreach (var (label, keys) in shown)
                foreach (var key in keys)
                {
                    label.Text = Placeholder().Replace(loader.GetText(key), "88");
                    foreach (var grow in AllOf<GrowWithLabel>(f)) grow.Refit();
                    if (Fault(label) is { } fault) faults.Add($"{language} {key} in {PathOf(label)}: {fault}");
                }
        }
        var counters = labels.Where(l => l.Name == "WealthText").ToList();
        Assert.NotEmpty(counters);
        foreach (var counter in counters)
            foreach (var amount in new[] { 123456, 999999, 1234567, 98765432, int.MaxValue })
            {
                counter.Text = CounterText.Format(amount);
                if (Fault(counter) is { } fault) faults.Add($"{amount} in {PathOf(counter)}: {fault}");
            }
        Assert.True(faults.Count == 0, $"{faults.Count} labels do not fit:\n" + string.Join("\n", faults.Distinct().Take(80)));
    }

    [Theory]
    [InlineData("Беспла тно", new[] { "Беспла", "тно" }, null)]
    [InlineData("Бесплатно", new[] { "Беспла", "тно" }, "Беспла|тно")]
    [InlineData("ハート・スター", new[] { "ハート・ス", "ター" }, "ハート・ス|ター")]
    [InlineData("スターを集める", new[] { "スターを", "集める" }, null)]
    [InlineData("Miễn phí", new[] { "Miễn", "phí" }, null)]
    public void ABreakInsideAWordIsFound(string text, string[] lines, string? expected)
    {
        Assert.Equal(expected, BrokenWord(text, lines));
    }

    /// <summary>The labels each key is shown in, found from the built screens in English.</summary>
    private static Dictionary<Label, HashSet<string>> KeysShown(List<Label> labels, TextLoader loader)
    {
        var byEnglish = loader.textDatas.Values.GroupBy(d => d.english).ToDictionary(g => g.Key, g => g.Select(d => d.key).ToList());
        var shown = new Dictionary<Label, HashSet<string>>();
        foreach (var label in labels)
        {
            if (label.GetComponent<TextTranslate>() is { key.Length: > 0 } tr) Add(shown, label, tr.key);
            else if (byEnglish.TryGetValue(label.Text, out var keys)) foreach (var k in keys) Add(shown, label, k);
            if (label.Name == "Caption" && Under<InviteStateBtn>(label))
                foreach (var k in new[] { InviteStateBtn.HoldCaption, InviteStateBtn.TapCaption, InviteStateBtn.StopCaption }) Add(shown, label, k);
        }
        foreach (var (label, keys) in shown)
            foreach (var key in keys.ToList())
                if (Family(key) is var (prefix, suffix) && prefix.Length > 0)
                    foreach (var k in loader.textDatas.Keys)
                        if (k.StartsWith(prefix, StringComparison.Ordinal) && k.EndsWith(suffix, StringComparison.Ordinal) && Family(k) == (prefix, suffix))
                            keys.Add(k);
        return shown;
    }

    /// <summary>A content family: "char_fox_2_name" is one of "char_" … "_name"; "product_star_1" one of "product_" … "".</summary>
    private static (string Prefix, string Suffix) Family(string key)
    {
        var prefix = Families.FirstOrDefault(p => key.StartsWith(p, StringComparison.Ordinal));
        if (prefix == null) return ("", "");
        var last = key.LastIndexOf('_');
        var suffix = key[(last + 1)..] is "name" or "personality" or "favorite" or "info" ? key[last..] : "";
        return (prefix, suffix);
    }

    private static void Add(Dictionary<Label, HashSet<string>> shown, Label label, string key)
    {
        if (!shown.TryGetValue(label, out var keys)) shown[label] = keys = new HashSet<string>(StringComparer.Ordinal);
        keys.Add(key);
    }

    private static string? Fault(Label label)
    {
        if (label.Text.Trim().Length == 0) return null;
        if (label.RenderedFontSize < UiKit.FloorSize - 0.01f) return $"size {label.RenderedFontSize} under the floor {UiKit.FloorSize}";
        if (BrokenWord(label.Text, label.Lines) is { } broken) return $"word broken inside: {broken}";
        // A row that sizes its children to their text gives the label the width it asks for.
        if (label.Transform.Parent?.GameObject.GetComponent<HorizontalLayoutGroup>() is { ControlChildWidth: true }) return null;
        var extent = label.TextExtent;
        var box = label.RectTransform.Size;
        if (extent.X > box.X + 1 || extent.Y > box.Y + 1)
            return $"text {extent.X:0}×{extent.Y:0} past its box {box.X:0}×{box.Y:0} at size {label.RenderedFontSize} ({string.Join(" / ", label.Lines)})";
        return null;
    }

    /// <summary>Where two lines meet inside a word ("Беспла|тно"), or null: lines may meet at a space, a line end, or
    /// beside a Chinese or Japanese character, except between two katakana.</summary>
    internal static string? BrokenWord(string text, IReadOnlyList<string> lines)
    {
        var pos = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            while (pos < text.Length && lines[i].Length > 0 && text[pos] is ' ' or '\n' or '\r') pos++;
            var at = text.IndexOf(lines[i], pos, StringComparison.Ordinal);
            if (at < 0) return $"line '{lines[i]}' is not in the text";
            pos = at + lines[i].Length;
            if (i == lines.Count - 1 || pos >= text.Length || lines[i].Length == 0) continue;
            var before = text[pos - 1];
            var after = text[pos];
            if (after is ' ' or '\n' or '\r' || before == ' ') continue;
            if ((IsHanOrKana(before) || IsHanOrKana(after)) && !(IsKatakana(before) && IsKatakana(after))) continue;
            return lines[i] + "|" + text[pos..].Split(' ', '\n')[0];
        }
        return null;
    }

    private static bool IsHanOrKana(char c) => c is >= '\u3000' and <= '\u30ff' or >= '\u3400' and <= '\u9fff' or >= '\uff00' and <= '\uffef';

    private static bool IsKatakana(char c) => c is >= '\u30a0' and <= '\u30ff';

    private static IEnumerable<T> AllOf<T>(GameHostFixture f) where T : class =>
        new[] { f.Host.Runtime.Scenes.Persistent, f.Host.Runtime.Scenes.Active }.SelectMany(s => s.AllObjects()).SelectMany(o => o.GetComponents<T>());

    private static bool Under<T>(Component c) where T : class
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() != null) return true;
        return false;
    }

    private static string PathOf(Component c)
    {
        var names = new List<string>();
        for (var t = c.Transform; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
