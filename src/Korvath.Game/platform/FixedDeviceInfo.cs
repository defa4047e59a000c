namespace Korvath.Platform;

/// <summary>Device facts given by the caller, for tests and headless runs.</summary>
public sealed class FixedDeviceInfo : IDeviceInfo
{
    public string DeviceId { get; set; } = "headless-device";

    public string ApplicationVersion { get; set; } = "1.0.0";

    public bool IsDevelopmentBuild { get; set; }

    public bool IsNetworkReachable { get; set; } = true;
}
