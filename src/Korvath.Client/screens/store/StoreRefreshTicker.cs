using Korvath.Engine;
using Korvath.Engine.Scenes;

namespace Korvath.UI;

/// <summary>
/// Turns the store's rotation on an object that is always active, so offers start and end while the store is
/// closed: every <see cref="StoreMenu.RefreshTime"/> seconds of real time while it is open, every
/// <see cref="StoreMenu.BackgroundRefreshTime"/> while it is closed.
/// </summary>
public sealed class StoreRefreshTicker : Behaviour
{
    private float _waited;

    public StoreMenu? Store { get; set; }

    protected override void Update()
    {
        if (Store is not { } store)
        {
            return;
        }

        _waited += World.Time.UnscaledDeltaTime;
        if (_waited < (store.IsStoreOpen ? store.RefreshTime : store.BackgroundRefreshTime))
        {
            return;
        }

        _waited = 0f;
        store.Refresh();
    }
}
