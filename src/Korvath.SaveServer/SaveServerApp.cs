/*
 * Assembles the web application and brings it up in a fixed order. StartAsync calls Build, creates
 * the tables, writes the allowed versions if given, and only then opens the listener, so no
 * request can arrive before the tables exist. Build registers the options, the clock and one
 * NodeStore as singletons, which the endpoint handlers receive by injection.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Korvath.SaveServer;

/// <summary>
/// Builds one copy of the save server. A copy keeps no state of its own beyond its rate-limit counters, so any
/// number of copies may share one database.
/// </summary>
public static class SaveServerApp
{
    public static async Task<WebApplication> StartAsync(SaveServerOptions options, TimeProvider? time = null, CancellationToken cancel = default)
    {
        var app = Build(options, time);
        var store = app.Services.GetRequiredService<NodeStore>();
        await store.CreateTablesAsync(cancel).ConfigureAwait(false);
        if (options.VersionAllow is not null)
        {
            // Runs at each start that has the option set, overwriting what the database holds;
            // null leaves the stored value alone.
            await store.ReplaceUncheckedAsync(NodeAddress.VersionAllow, options.VersionAllow, cancel).ConfigureAwait(false);
        }
        await app.StartAsync(cancel).ConfigureAwait(false);
        return app;
    }

    public static WebApplication Build(SaveServerOptions options, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = options.MaxBodyBytes);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(time ?? TimeProvider.System);
        // The factory delays creation until the store is first asked for, which StartAsync does
        // right after Build.
        builder.Services.AddSingleton(_ => new NodeStore(options.PostgresConnection));
        builder.Services.AddRateLimiter(limits =>
        {
            limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // Each remote address has its own one-minute window, and callers without an address
            // share "unknown". With no queue, excess requests are refused at once: at a limit of
            // 120, the 121st in a window gets 429.
            limits.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                RateLimitPartition.GetFixedWindowLimiter(
                    context.Connection.RemoteIpAddress?.ToString() ?? "unknown",
                    _ => new FixedWindowRateLimiterOptions
                    {
                        PermitLimit = options.RequestsPerMinute,
                        Window = TimeSpan.FromMinutes(1),
                        QueueLimit = 0,
                    }));
        });
        var app = builder.Build();
        app.UseRateLimiter();
        SaveEndpoints.Map(app);
        return app;
    }

    /// <summary>The address the copy listens on, once started.</summary>
    public static Uri AddressOf(WebApplication app)
    {
        ArgumentNullException.ThrowIfNull(app);
        // Only the first address is reported. Trimming and adding the slash leaves exactly one at
        // the end.
        return new Uri(app.Urls.First().TrimEnd('/') + "/");
    }
}
