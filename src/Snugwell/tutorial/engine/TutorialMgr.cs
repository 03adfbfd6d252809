using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Record;
using Snugwell.Tutorial.Panels;

namespace Snugwell.Tutorial.Engine;

/// <summary>Plays the tutorials laid out under it, one at a time, and chains <c>howToPlay</c> → <c>additional</c> →
/// <c>mini_game</c>.</summary>
public sealed class TutorialMgr : Component
{
    static TutorialMgr() => Singletons.OnReset(() => Instance = null);

    public static TutorialMgr? Instance { get; private set; }

    public List<Tutorial> tutorials = new();
    public TutorialMainPanel mainPanel = null!;
    public bool playing;
    public Tutorial? curTutorial;

    public TutorialEvents events = new();
    public ITutorialGame game = null!;

    /// <summary>Tests and the title set this; the record holder's switch otherwise.</summary>
    public Func<bool> isTestMode = () => User.Instance?.isTestMode == true;

    /// <summary>Types in the order they were started (for the log and tests).</summary>
    public readonly List<TutorialType> started = new();

    /// <summary>The running tutorial's type, or none.</summary>
    public TutorialType? PlayingType => playing ? curTutorial?.tutorialType : null;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Collects every tutorial under the manager (hierarchy order), initialises each, then the overlay.</summary>
    public void InitMgr()
    {
        tutorials = GameObject.GetComponentsInChildren<Tutorial>(includeInactive: true).ToList();
        foreach (var t in tutorials) t.InitTutorial(this);
        mainPanel.InitPanel();
    }

    public void PlayTutorial(TutorialType type)
    {
        if (isTestMode()) return;
        var tutorial = tutorials.FirstOrDefault(t => t.tutorialType == type);
        if (tutorial == null) return;
        playing = true;
        curTutorial = tutorial;
        started.Add(type);
        Runtime.Log.Info("tutorial " + type + " starts");
        events.SendTutorial("start", type);
        tutorial.PlayTutorial();
    }

    /// <summary>Starts a tutorial by its type's name; an unknown name starts nothing.</summary>
    public void PlayTutorial(string typeName)
    {
        if (Enum.TryParse<TutorialType>(typeName, out var type) && Enum.IsDefined(type)) PlayTutorial(type);
        else Runtime.Log.Error("tutorial: no tutorial type named " + typeName);
    }

    public void DoneTutorial(TutorialType type)
    {
        events.SendTutorial("done_tutorial", curTutorial?.tutorialType ?? type);
        playing = false;
        curTutorial = null;
        switch (type)
        {
            case TutorialType.howToPlay: PlayTutorial(TutorialType.additional); break;
            case TutorialType.additional: PlayTutorial(TutorialType.mini_game); break;
        }
    }

    /// <summary>The player gives the running tutorial up: every panel hides, its steps stop, and the rest of the chain
    /// is not played (the flags stay as they are, so it is not offered again).</summary>
    public void SkipTutorial()
    {
        if (!playing || curTutorial == null) return;
        events.SendTutorial("skip", curTutorial.tutorialType);
        foreach (var s in curTutorial.tutorialSteps) s.StopStep();
        mainPanel.HideAll();
        playing = false;
        curTutorial = null;
    }
}
