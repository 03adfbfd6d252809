using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Store;

namespace Snugwell.UI.Settings;

/// <summary>The player's comfort choices, kept in the local store: the text size (three steps) and reduced motion
/// (camera flights, wobbles, pulses, floating and fades become cuts).</summary>
public sealed class ComfortSetting
{
    public const string TEXT_SIZE_STEP = "TEXT_SIZE_STEP";
    public const string REDUCED_MOTION = "REDUCED_MOTION";

    /// <summary>What each step multiplies the built text sizes by.</summary>
    public static readonly float[] TextScales = { 1f, 1.15f, 1.3f };

    public static int LargestStep => TextScales.Length - 1;

    /// <summary>The names of the steps in the text table, smallest first.</summary>
    public static readonly string[] StepKeys = { "word_text_size_normal", "word_text_size_large", "word_text_size_largest" };

    private static ComfortSetting? _instance;

    static ComfortSetting() => Singletons.OnReset(() => _instance = null);

    public static ComfortSetting Instance => _instance ??= new ComfortSetting();

    private int _textStep;
    private bool _reducedMotion;

    private ComfortSetting()
    {
        var store = LocalLoader.Instance;
        _textStep = Math.Clamp(store.GetInt(TEXT_SIZE_STEP, 0), 0, LargestStep);
        _reducedMotion = store.GetBool(REDUCED_MOTION, false);
    }

    /// <summary>Raised after a choice changed.</summary>
    public event Action? changed;

    public int textStep => _textStep;

    public float textScale => TextScales[_textStep];

    public bool reducedMotion => _reducedMotion;

    /// <summary>Shorthand for the instance's <see cref="reducedMotion"/>, for the many places that only ask.</summary>
    public static bool ReducedMotion => Instance.reducedMotion;

    public void SetTextStep(int step)
    {
        _textStep = Math.Clamp(step, 0, LargestStep);
        if (!LocalLoader.Instance.SetInt(TEXT_SIZE_STEP, _textStep)) NotStored("text size");
        changed?.Invoke();
    }

    /// <summary>The next step, back to the first after the largest.</summary>
    public void NextTextStep() => SetTextStep((_textStep + 1) % TextScales.Length);

    public void SetReducedMotion(bool on)
    {
        _reducedMotion = on;
        if (!LocalLoader.Instance.SetBool(REDUCED_MOTION, on)) NotStored("reduced motion");
        changed?.Invoke();
    }

    /// <summary>Gives the run's labels the stored text size.</summary>
    public void ApplyTo(GameRuntime runtime) => runtime.UI.TextScale = textScale;

    private static void NotStored(string what) =>
        GameContext.Log.Error($"settings: the {what} choice could not be stored; it holds for this run only");
}
