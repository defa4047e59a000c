namespace Korvath.Persistence;

/// <summary>The build's addresses the gate opens: the terms document and the game's store page.</summary>
public sealed class TermOfServiceSettings
{
    public TermOfServiceSettings(string termsUrl, string storeUrl)
    {
        ArgumentException.ThrowIfNullOrEmpty(termsUrl);
        ArgumentException.ThrowIfNullOrEmpty(storeUrl);
        TermsUrl = termsUrl;
        StoreUrl = storeUrl;
    }

    public string TermsUrl { get; }

    public string StoreUrl { get; }
}
