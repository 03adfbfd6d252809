using Snugwell.Engine;
using Snugwell.Frame.Boot;

namespace Snugwell.Frame.Content;

/// <summary>The object templates (content/Templates) and animation clips and controllers (content/Anim) of the game,
/// loaded once on first use; a broken file is logged by name and the others still load.</summary>
public sealed class TemplateLoader
{
    public const string TemplateFolder = "Templates";
    public const string AnimFolder = "Anim";

    private static TemplateLoader? _instance;

    static TemplateLoader() => Singletons.OnReset(() => _instance = null);

    public static TemplateLoader Instance => _instance ??= new TemplateLoader();

    public TemplateLibrary templates { get; } = new();
    public AnimationLibrary animations { get; } = new();

    private TemplateLoader()
    {
        var root = ContentPaths.Root;
        var anim = Path.Combine(root, AnimFolder);
        if (Directory.Exists(anim))
            foreach (var e in animations.LoadDirectory(anim)) GameContext.Log.Error("content: " + e);

        templates.RegisterAssembly(typeof(TemplateLoader).Assembly);
        templates.RegisterConverter<AnimationClip>(v => animations.GetClip(Name(v, "clip")) ?? throw new FormatException($"no clip named \"{v.GetString()}\""));
        templates.RegisterConverter<AnimatorController>(v =>
            animations.GetController(Name(v, "controller")) ?? throw new FormatException($"no controller named \"{v.GetString()}\""));
        var folder = Path.Combine(root, TemplateFolder);
        if (!Directory.Exists(folder))
        {
            GameContext.Log.Error($"content: no template folder {folder}");
            return;
        }
        foreach (var e in templates.LoadDirectory(folder))
        {
            GameContext.Log.Error("content: " + e.Message);
            ContentProblems.Report(TemplateFolder + "/" + Path.ChangeExtension(Path.GetRelativePath(folder, e.SourceFile ?? e.Template), null).Replace('\\', '/'), "damaged");
        }
    }

    /// <summary>Builds template <paramref name="name"/> under <paramref name="parent"/>.</summary>
    /// <exception cref="TemplateException">The template is unknown or does not build; nothing is left behind.</exception>
    public GameObject Instantiate(string name, Transform parent) => templates.Instantiate(name, parent);

    private static string Name(System.Text.Json.JsonElement v, string what) =>
        v.ValueKind == System.Text.Json.JsonValueKind.String ? v.GetString()! : throw new FormatException($"a {what} is named by a text");
}
