using System.Text.Json.Serialization;

namespace Korvath.DevConsole;

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(RunRequest))]
[JsonSerializable(typeof(RunReply))]
[JsonSerializable(typeof(ErrorReply))]
[JsonSerializable(typeof(OutputReply))]
internal sealed partial class ConsoleJson : JsonSerializerContext
{
}
