/*
 * Gives other code one static way to the album's pop-up and passes its calls on to mainPanel,
 * which must be set before InitMgr or ShowMemoryAlbum is called.
 */
using Snugwell.Engine;
using Snugwell.Frame.Boot;

namespace Snugwell.Collections.Album;

/// <summary>Owns the album's picture pop-up.</summary>
public sealed class MemoryAlbumMgr : Component
{
    static MemoryAlbumMgr() => Singletons.OnReset(() => Instance = null);

    public static MemoryAlbumMgr? Instance { get; private set; }

    public MemoryAlbumMainPanel mainPanel = null!;

    protected override void Awake()
    {
        // The first instance awake keeps the place; a second one leaves it alone.
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void InitMgr() => mainPanel.InitPanel();

    public void SetUpPocket() { }

    public void ShowMemoryAlbum(MemoryAlbumInfo info, bool effect) => mainPanel.ShowMemoryAlbum(info, effect);

    public bool IsShown => mainPanel.IsShown;
}
