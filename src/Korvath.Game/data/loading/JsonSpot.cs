namespace Korvath.Data.Loading;

/// <summary>A place in a configuration file: the file name and the JSON path inside it.</summary>
public readonly record struct JsonSpot(string File, string Path)
{
    public static JsonSpot Root(string file) => new(file, "$");

    public JsonSpot Key(string key) => this with { Path = $"{Path}.{key}" };

    public JsonSpot Index(int index) => this with { Path = $"{Path}[{index}]" };

    public override string ToString() => $"{File}: {Path}";
}
