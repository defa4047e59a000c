using Brindle.Services;
using Korvath.Platform;

namespace Korvath.Persistence;

public sealed partial class CloudDatabaseController
{
    /// <summary>
    /// The controller of a run: made from the registered main thread, log, clock and device, and registered
    /// itself, as the start-up scene's component does. Documents that cannot be decoded are kept in
    /// <paramref name="keepAsideFolder"/> (the data folder).
    /// </summary>
    public static CloudDatabaseController CreateRegistered(ICloudDatabase? database, string keepAsideFolder)
    {
        var services = ServiceLocator.Instance;
        var controller = new CloudDatabaseController(
            database,
            services.Resolve<IMainThread>() ?? throw new InvalidOperationException("The cloud database needs the main thread: register an IMainThread first."),
            services.Resolve<ILog>() ?? throw new InvalidOperationException("The cloud database needs a log: register an ILog first."),
            services.Resolve<IClock>() ?? throw new InvalidOperationException("The cloud database needs a clock: register an IClock first."),
            services.Resolve<IDeviceInfo>()?.ApplicationVersion ?? throw new InvalidOperationException("The cloud database needs the device info: register an IDeviceInfo first."),
            keepAsideFolder);
        services.RegisterInstance<CloudDatabaseController>(controller);
        return controller;
    }
}
