using System.Text;
using Korvath.Platform;

// Writes ever-new documents into the embedded database until it is killed. The tests kill it in the middle
// of a write and check that the database still opens and holds one whole document.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Korvath.Game.CrashWriter DATABASE_FILE");
    return 2;
}

using var database = new SqliteCloudDatabase(args[0], "crash-writer");
var path = CloudPath.Of("PLAYERS", "crash");
for (long round = 1; ; round++)
{
    var result = database.ReplaceAsync(path, Document(round)).GetAwaiter().GetResult();
    if (result.Failed)
    {
        Console.Error.WriteLine(result.Error);
        return 1;
    }
    if (round == 1)
    {
        Console.WriteLine("ready");
        Console.Out.Flush();
    }
}

// Every number in the document is the round, so a torn document shows up as mixed numbers.
static string Document(long round)
{
    var text = new StringBuilder(256 * 1024);
    text.Append("{\"round\":").Append(round).Append(",\"values\":[");
    for (var i = 0; i < 20000; i++)
    {
        text.Append(i == 0 ? "" : ",").Append(round);
    }
    text.Append("],\"last\":").Append(round).Append('}');
    return text.ToString();
}
