namespace Korvath.UI;

/// <summary>The video-ad popup as the HUD's offer reaches it.</summary>
public interface IVideoAdOffer
{
    void SetOfferType(bool relics);

    /// <summary>Works out the offered amount, shows it and returns it.</summary>
    double PrepareOffer(bool relics);
}
