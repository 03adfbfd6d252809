/*
 * Follows the text loader from its first use, when it picks a language and reads the table, to
 * language changes that reach labels and listeners. The loader loads when TextLoader.Instance is
 * first touched, so a test must set its table, stored choice and device culture before that.
 * Device and UseTable do this set-up, Row writes a complete table row, and Label builds a label
 * that shows a key's text. Outcomes are read from the loader, the labels, the store and the errors
 * the fixture collects.
 */
using System.Globalization;
using Snugwell.Engine;
using Snugwell.UI.Kit;
using Snugwell.UI.Text;

namespace Snugwell.Tests.UI.Text;

public sealed class TextLoaderTests : IDisposable
{
    // Without the persistent holder: its pop-ups would load the text table before a test picks its device and table.
    private readonly GameHostFixture _game = new(startHolder: false);
    /// <summary>
    /// Only a name until UseTable creates the folder; the GUID keeps tests from sharing one.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "snugwell-text-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _game.Dispose();
        // Tests that never call UseTable leave no folder, and deleting a missing one would throw.
        if (Directory.Exists(_content)) Directory.Delete(_content, recursive: true);
    }

    /// <summary>
    /// The hook is static and outlives the test, so a test whose result depends on the device sets
    /// its own.
    /// </summary>
    private static void Device(string culture) => TextLoader.deviceCulture = () => CultureInfo.GetCultureInfo(culture);

    /// <summary>Points the loader at a text table of the test's own (the asset beside it is the empty one).</summary>
    private void UseTable(string rowsJson)
    {
        // WriteAllText does not create folders, so both must exist first.
        Directory.CreateDirectory(Path.Combine(_content, "Json"));
        Directory.CreateDirectory(Path.Combine(_content, "Setting"));
        File.WriteAllText(Path.Combine(_content, "Json", "TextData.json"), rowsJson);
        File.WriteAllText(Path.Combine(_content, "Setting", "TextSetting.json"), "{}");
        _game.Settings.ContentDir = _content;
    }

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and double ones are filled in. Values go
    /// in unescaped, so a caller must pass text that is already valid inside a JSON string.
    /// </summary>
    private static string Row(string key, string english, string korean = "한국어 텍스트") =>
        $$"""{ "key": "{{key}}", "english": "{{english}}", "korean": "{{korean}}", "japanese": "ja", "chinese_simplified": "zhs", "chinese_traditional": "zht", "portuguese": "pt", "russian": "ru", "vietnamese": "vi", "spanish": "es", "indonesian": "id" }""";

    private Label Label(Canvas canvas, string key) => UiKit.Text("Label_" + key, canvas.Transform, key, 40);

    /// <summary>
    /// The cases fix the matching rules: the region does not matter for Portuguese, Chinese is
    /// decided by script or region, and a bare "zh" goes to english like the unsupported French and
    /// German.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", Language.portuguese)]
    [InlineData("pt-PT", Language.portuguese)]
    [InlineData("fr-FR", Language.english)]
    [InlineData("de", Language.english)]
    [InlineData("en-US", Language.english)]
    [InlineData("zh-Hans", Language.chinese_simplified)]
    [InlineData("zh-CN", Language.chinese_simplified)]
    [InlineData("zh-TW", Language.chinese_traditional)]
    [InlineData("zh-Hant-HK", Language.chinese_traditional)]
    [InlineData("zh", Language.english)]
    [InlineData("ko-KR", Language.korean)]
    [InlineData("ja", Language.japanese)]
    [InlineData("ru", Language.russian)]
    [InlineData("vi", Language.vietnamese)]
    [InlineData("id", Language.indonesian)]
    [InlineData("es", Language.spanish)]
    public void TheFirstRunTakesTheDevicesLanguageAndStoresIt(string culture, Language expected)
    {
        Device(culture);

        // This first read of the instance makes the choice and stores it, so the store is checked
        // only afterwards.
        Assert.Equal(expected, TextLoader.Instance.curLanguage);
        Assert.Equal(expected.ToString(), _game.Store.GetStr(TextLoader.CUR_LANGUAGE, ""));
    }

    [Fact]
    public void AStoredChoiceWinsOverTheDevice()
    {
        _game.Store.SetStr(TextLoader.CUR_LANGUAGE, "russian");
        // A device that differs from the stored value shows which of the two was used.
        Device("ko-KR");

        Assert.Equal(Language.russian, TextLoader.Instance.GetLanguage());
    }

    [Fact]
    public void AnUnknownStoredLanguageIsReportedAndReplacedByTheDevicesChoice()
    {
        // No Language value has this name, so the loader must fall back to the device and
        // overwrite the entry.
        _game.Store.SetStr(TextLoader.CUR_LANGUAGE, "klingon");
        Device("ja-JP");

        Assert.Equal(Language.japanese, TextLoader.Instance.curLanguage);
        Assert.Equal("japanese", _game.Store.GetStr(TextLoader.CUR_LANGUAGE, ""));
        Assert.Contains(_game.Errors, l => l.Contains("\"klingon\""));
    }

    [Fact]
    public void TheShippedTableLoadsWithoutAComplaint()
    {
        // No UseTable here, so the loader reads the content the fixture points to, and the error
        // list must stay empty for table and settings alike.
        var loader = TextLoader.Instance;

        Assert.True(loader.HasText("word_language"));
        Assert.NotNull(loader.textSetting);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void AMissingKeyGivesTheEmptyTextAndAnEmptyColumnStaysEmpty()
    {
        UseTable($"[{Row("word_half", "Half", korean: "")}]");
        Device("ko-KR");
        var loader = TextLoader.Instance;

        Assert.Equal("", loader.GetText("word_nowhere"));
        // An empty korean column does not fall back to English: "Half" appears only after the
        // switch below.
        Assert.Equal("", loader.GetText("word_half"));
        loader.SetLanguage(Language.english);
        Assert.Equal("Half", loader.GetText("word_half"));
    }

    [Fact]
    public void ABackslashNIsALineBreak()
    {
        // The verbatim string holds two backslashes, which JSON reads as one. The loader thus gets
        // a backslash and an n, and has to turn them into a line break itself.
        UseTable($"[{Row("message_two_lines", @"Good\\nmorning")}]");
        Device("en-US");

        Assert.Equal("Good\nmorning", TextLoader.Instance.GetText("message_two_lines"));
    }

    [Fact]
    public void TheFirstRowOfAKeyWinsAndARowWithoutAKeyIsSkippedWithAMessage()
    {
        // The row without a key stands second, and the message counts from one. "bee" comes after
        // it and shows that loading goes on past a skipped row.
        UseTable($$"""[{{Row("word_a", "first")}}, { "english": "orphan" }, {{Row("word_a", "second")}}, {{Row("word_b", "bee")}}]""");
        Device("en-US");
        var loader = TextLoader.Instance;

        Assert.Equal("first", loader.GetText("word_a"));
        Assert.Equal("bee", loader.GetText("word_b"));
        Assert.Contains(_game.Errors, l => l.Contains("row 2 has no text key"));
    }

    [Fact]
    public void AMalformedTableLosesOnlyTheTextsAndSaysWhy()
    {
        // Cut off inside the first object, so the parse fails as a whole and no row can be used.
        UseTable("[ { \"key\": ");
        Device("en-US");

        Assert.Equal("", TextLoader.Instance.GetText("word_change"));
        // What the damaged-files notice and the quit question need is still said, in English.
        Assert.Equal("OK", TextLoader.Instance.GetText("word_ok"));
        Assert.True(TextLoader.Instance.HasText("message_content_unreadable_title"));
        Assert.Contains(_game.Errors, l => l.Contains("Json/TextData is not valid JSON"));
    }

    [Fact]
    public void ChangingTheLanguageRefreshesEveryLabelAtOnceAndSurvivesARestart()
    {
        Device("en-US");
        var canvas = UIFactory.CreateCanvas(_game.Host.Scene, "Canvas");
        var labels = new[] { "word_close", "word_change", "word_language" }.Select(k => Label(canvas, k)).ToArray();
        _game.Host.Step();
        Assert.Equal(new[] { "Close", "Change", "Language" }, labels.Select(l => l.Text));

        TextLoader.Instance.SetLanguage(Language.korean);

        var korean = new[] { "word_close", "word_change", "word_language" }.Select(TextLoader.Instance.GetText).ToArray();
        // Missing texts would be empty on both sides and make the next comparison pass for
        // nothing.
        Assert.DoesNotContain("", korean);
        // No step since SetLanguage, so the labels must have been refreshed within that call.
        Assert.Equal(korean, labels.Select(l => l.Text));
        Assert.Equal("korean", _game.Store.GetStr(TextLoader.CUR_LANGUAGE, ""));

        // Starts a new run on the same store. The device is set to English again, so korean can
        // only come from the stored choice.
        _game.StartRun(GameHostFixture.DefaultStart);
        Device("en-US");
        Assert.Equal(Language.korean, TextLoader.Instance.curLanguage);
        var again = Label(UIFactory.CreateCanvas(_game.Host.Scene, "Canvas"), "word_close");
        Assert.Equal(korean[0], again.Text);
    }

    [Fact]
    public void ListenersRunInTheOrderTheyRegisteredAndABrokenOneStopsNoOther()
    {
        Device("en-US");
        var loader = TextLoader.Instance;
        var calls = new List<string>();
        loader.AddLanguageChange(() => calls.Add("first"));
        // Throws between two good listeners, so "third" in the list proves that the loader carried
        // on, and the language must still be stored.
        loader.AddLanguageChange(() => throw new InvalidOperationException("boom"));
        loader.AddLanguageChange(() => calls.Add("third"));

        loader.SetLanguage(Language.spanish);

        Assert.Equal(new[] { "first", "third" }, calls);
        Assert.Equal("spanish", _game.Store.GetStr(TextLoader.CUR_LANGUAGE, ""));
        Assert.Contains(_game.Errors, l => l.Contains("boom"));
    }

    [Fact]
    public void ALabelOfAClosedSceneStopsListeningAndTheOthersStillFollow()
    {
        Device("en-US");
        _game.Host.Runtime.Scenes.Register("Other", s => Label(UIFactory.CreateCanvas(s, "Canvas"), "word_change"));
        var closing = Label(UIFactory.CreateCanvas(_game.Host.Scene, "Canvas"), "word_close");
        _game.Host.Step();
        // Counted while the closing label still listens; one label leaving and one joining must
        // bring back the same number.
        var listeners = TextLoader.Instance.languageChangeCallback.Count;

        _game.Host.Runtime.Scenes.LoadScene("Other");
        _game.Host.Step();
        TextLoader.Instance.SetLanguage(Language.russian);

        Assert.True(closing.IsDestroyed);
        // Still the English text, since the destroyed label was not written to when the language
        // changed.
        Assert.Equal("Close", closing.Text);
        Assert.Equal(TextLoader.Instance.GetText("word_change"), _game.Host.Scene.FindComponent<Label>()!.Text);
        // The closed scene's label left, the new scene's label joined.
        Assert.Equal(listeners, TextLoader.Instance.languageChangeCallback.Count);
    }

    [Fact]
    public void ALabelWithoutTheUpdateCallbackKeepsItsFirstText()
    {
        Device("en-US");
        var canvas = UIFactory.CreateCanvas(_game.Host.Scene, "Canvas");
        var holder = UIFactory.CreateRect("Holder", canvas.Transform).GameObject;
        // The holder stays inactive while the component is added, so key and flag are in place
        // before it wakes. Activating it earlier would let it start without them.
        holder.SetActive(false);
        var label = UIFactory.CreateLabel("Label", holder.Transform, "");
        var tr = label.GameObject.AddComponent<TextTranslate>();
        tr.key = "word_close";
        tr.addUpdateCallback = false;
        holder.SetActive(true);

        TextLoader.Instance.SetLanguage(Language.korean);

        // "Close" proves both halves: the text was filled in on activation, and the later change
        // to korean did not touch it.
        Assert.Equal("Close", label.Text);
    }
}
