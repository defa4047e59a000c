using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Notices;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Game.Tests.Persistence;

/// <summary>
/// The seams a game session on the cloud save needs, registered on a rig's clock, log and controller for the device
/// "dev1", in a registry of their own entered for the test; disposing empties it of them and of whatever the session
/// registered.
/// </summary>
public sealed class CloudSessionSeams : IDisposable
{
    private readonly OwnedRegistry _registry = new();

    public CloudSessionSeams(CloudTestRig rig, GameConfig config, PlayerNotices? notices = null)
    {
        var services = _registry.Services;
        services.RegisterInstance<IClock>(rig.Clock);
        services.RegisterInstance<ILog>(rig.Log);
        services.RegisterInstance<IPreferences>(new InMemoryPreferences());
        services.RegisterInstance<IDeviceInfo>(new FixedDeviceInfo { DeviceId = "dev1" });
        services.RegisterInstance<CloudDatabaseController>(rig.Controller);
        services.RegisterInstance<ISerializer>(ConfigIndex.Create(config));
        if (notices is not null)
        {
            services.RegisterInstance<PlayerNotices>(notices);
        }
    }

    public ServiceLocator Services => _registry.Services;

    public void Dispose() => _registry.Dispose();
}
