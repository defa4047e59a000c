namespace Korvath.Platform;

/// <summary>What the game knows about the device and the build it runs.</summary>
public interface IDeviceInfo
{
    /// <summary>An identifier of this device that stays the same from run to run.</summary>
    string DeviceId { get; }

    string ApplicationVersion { get; }

    bool IsDevelopmentBuild { get; }

    bool IsNetworkReachable { get; }
}
