using Korvath.SaveServer;

// korvath save server:
//   --postgres "Host=...;Database=..."   the shared database (its tables are made when missing)
//   --urls http://127.0.0.1:5080         where to listen (TLS is left to a reverse proxy)
//   --allow-versions '["1.0"]'           replaces VERSION_ALLOW at start
// Without --postgres a private PostgreSQL cluster is started in a temporary folder and removed on exit.
var arguments = ServerArguments.Parse(args);
if (arguments.Problem is not null)
{
    Console.Error.WriteLine(arguments.Problem);
    Console.Error.WriteLine(ServerArguments.Usage);
    return 2;
}
if (arguments.Help)
{
    Console.WriteLine(ServerArguments.Usage);
    return 0;
}

DevelopmentCluster? cluster = null;
try
{
    string connection;
    if (arguments.Postgres is { } given)
    {
        connection = given;
    }
    else
    {
        Console.WriteLine("No --postgres given: starting a private development cluster.");
        cluster = await DevelopmentCluster.StartAsync();
        connection = cluster.ConnectionString;
        Console.WriteLine($"Development cluster on 127.0.0.1:{cluster.Port}.");
    }
    var options = new SaveServerOptions
    {
        PostgresConnection = connection,
        Urls = arguments.Urls,
        VersionAllow = arguments.AllowVersions,
    };
    await using var app = await SaveServerApp.StartAsync(options);
    Console.WriteLine($"Save server listening on {SaveServerApp.AddressOf(app)}");
    await app.WaitForShutdownAsync();
    return 0;
}
catch (Exception ex) when (ex is InvalidOperationException or Npgsql.NpgsqlException or IOException)
{
    Console.Error.WriteLine($"The save server could not start: {ex.Message}");
    return 1;
}
finally
{
    if (cluster is not null)
    {
        await cluster.DisposeAsync();
    }
}
