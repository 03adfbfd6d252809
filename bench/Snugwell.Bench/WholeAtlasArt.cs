using Snugwell.Engine;
using Snugwell.Frame.Scenes;
using Snugwell.Platform;

namespace Snugwell.Bench;

/// <summary>The art the way it came before residency: every SVG rasterised (or read) on a worker into one atlas at
/// start, uploaded whole when done, the splash waiting for it. Kept for the comparison rows.</summary>
public sealed class WholeAtlasArt
{
    private readonly Task<SvgAtlas> _build;
    private readonly RaylibRenderBackend _renderer;
    private readonly ArtLoading _loading;

    public WholeAtlasArt(string artFolder, float scale, string cacheFolder, RaylibRenderBackend renderer, ArtLoading loading)
    {
        _renderer = renderer;
        _loading = loading;
        var options = new SvgAtlasOptions(artFolder, scale) { CacheFolder = cacheFolder };
        loading.Progress = 0;
        _build = Task.Run(() => new SvgAtlasBuilder(options).Build(p => loading.Progress = p));
    }

    public void BeforeStep(GameRuntime runtime)
    {
        if (_loading.IsReady || !_build.IsCompleted) return;
        _renderer.UploadAtlas(_build.Result, runtime.Sprites);
        _loading.Progress = 1;
        _loading.IsReady = true;
    }
}
