namespace Korvath.Startup;

/// <summary>The addresses this build opens: the terms and privacy texts and the game's store page.</summary>
public static class BuildLinks
{
    /// <summary>The one document that holds both the terms of service and the privacy policy.</summary>
    public const string TermsUrl = "https://korvath.example/terms";

    public const string StoreUrl = "https://korvath.example/download";
}
