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
/// "dev1"; disposing empties the registry of them and of whatever the session registered.
/// </summary>
public sealed class CloudSessionSeams : IDisposable
{
    public CloudSessionSeams(CloudTestRig rig, GameConfig config, PlayerNotices? notices = null)
    {
        var services = ServiceLocator.Instance;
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

    public void Dispose() => ServiceLocator.Instance.Clear();
}
