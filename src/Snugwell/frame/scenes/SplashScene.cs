using System.Collections;
using Snugwell.Engine;

namespace Snugwell.Frame.Scenes;

/// <summary>The first scene: a short fade while the title loads behind it (and the art is prepared on a first start).</summary>
public sealed class SplashScene : Component
{
    public const float FirstWait = 0.8f;
    public const float FadeSeconds = 0.4f;

    public Image? fadeImg;
    public AsyncSceneLoad? loadOper;

    /// <summary>The art preparation to wait for and to show on the progress bar; ready at once when absent.</summary>
    public ArtLoading? art;
    public Image? progressFill;
    public GameObject? progressBar;

    protected override void Start()
    {
        if (fadeImg != null) fadeImg.Color = Color.Black.WithAlpha(0f);
        StartCoroutine(ProcessSplash());
    }

    protected override void Update()
    {
        // The bar only matters on a first start, while the art is rasterised.
        if (progressBar == null || progressFill == null || art == null) return;
        progressBar.SetActive(!art.IsReady);
        progressFill.FillAmount = art.Progress;
    }

    private IEnumerator ProcessSplash()
    {
        yield return new WaitForSeconds(FirstWait);
        loadOper = Runtime.Scenes.LoadSceneAsync(SceneNames.Title);
        loadOper.AllowSceneActivation = false;
        loadOper.ReadyCheck = () => art?.IsReady ?? true;
        while (art is { IsReady: false }) yield return null;
        fadeImg?.DOFade(1f, FadeSeconds);
        yield return new WaitForSeconds(FadeSeconds);
        while (loadOper.Progress < AsyncSceneLoad.PreparedProgress) yield return null;
        loadOper.AllowSceneActivation = true;
    }
}
