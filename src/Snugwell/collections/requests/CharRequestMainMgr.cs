using System.Collections;
using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Main;
using Snugwell.Pockets.Model;
using Snugwell.Pockets.Stays;

namespace Snugwell.Collections.Requests;

/// <summary>The scene's request scheduler: every 3 to 30 seconds it gives a random visitor of the current pocket a
/// photo, mood or move request (weights 20, 40, 40).</summary>
public sealed class CharRequestMainMgr : Component
{
    static CharRequestMainMgr() => Singletons.OnReset(() => Instance = null);

    public static CharRequestMainMgr? Instance { get; private set; }

    public Coroutine? requestCor;
    public CharacterMgr? charMgr;

    /// <summary>Where the visitors' balloons live (a layer of the request canvas, shown in the watch section).</summary>
    public RectTransform? balloonLayer;

    public Func<bool> isTutorialPlaying = () => false;
    public Random random = new();

    /// <summary>The cumulative weights [0, photo, photo + mood, total].</summary>
    public static readonly float[] Bands =
        [0, InGameInfo.CAPTURE_CHANCE, InGameInfo.CAPTURE_CHANCE + InGameInfo.EXPRESSION_CHANCE,
            InGameInfo.CAPTURE_CHANCE + InGameInfo.EXPRESSION_CHANCE + InGameInfo.INTERIOR_CHANCE];

    /// <summary>The kinds of band 0 (photo), 1 (mood) and 2 (move).</summary>
    public static readonly CharRequestType[] BandKinds = [CharRequestType.capture, CharRequestType.expression, CharRequestType.location];

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void InitMgr() { }
    public void UpdatePocket() { }

    public void SetUpPocket(Pocket pocket) => requestCor ??= StartCoroutine(ProcessRequest());

    /// <summary>Balloons show only over the watch section.</summary>
    public void StartSection(MainSection section) => balloonLayer?.GameObject.SetActive(section == MainSection.watch);

    /// <summary>The kinds a draw of <paramref name="r"/> tries: every band whose bounds hold it, so a draw on a boundary
    /// tries both neighbours.</summary>
    public static List<CharRequestType> KindsFor(float r)
    {
        var kinds = new List<CharRequestType>();
        for (var i = 0; i < BandKinds.Length; i++)
            if (Bands[i] <= r && r <= Bands[i + 1]) kinds.Add(BandKinds[i]);
        return kinds;
    }

    /// <summary>The pause before the next draw: uniform between the bounds, each raised to 0 when negative.</summary>
    public float NextWait() =>
        MathF.Max(0, InGameInfo.MIN_REQUEST_SEC) + (float)random.NextDouble() * (MathF.Max(0, InGameInfo.MAX_REQUEST_SEC) - MathF.Max(0, InGameInfo.MIN_REQUEST_SEC));

    private IEnumerator ProcessRequest()
    {
        while (true)
        {
            yield return new WaitForSeconds(NextWait());
            if (isTutorialPlaying()) continue;
            var r = (float)(random.NextDouble() * Bands[^1]);
            foreach (var kind in KindsFor(r)) Request(kind);
        }
    }

    public void RequestLocation() => Request(CharRequestType.location);
    public void RequestCapture() => Request(CharRequestType.capture);
    public void RequestExpression() => Request(CharRequestType.expression);

    /// <summary>Gives one request of that kind to a random visitor of the current pocket, in the watch section only.</summary>
    public bool Request(CharRequestType kind)
    {
        if (InGameMgr.Instance is not { curSection: MainSection.watch }) return false;
        var c = (charMgr ?? InGameMgr.Instance.charMgr)?.GetRandomCharacter();
        if (c == null) return false;
        return c.Request(kind);
    }
}
