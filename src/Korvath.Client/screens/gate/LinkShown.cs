using Brindle.Services;
using Korvath.Engine.UI;
using Korvath.Platform;

namespace Korvath.UI;

/// <summary>Where the browser could not open an address, the address is shown for the player to type.</summary>
public static class LinkShown
{
    public const string Prompt = "Open this address in your browser:";

    public static void Show(Text? text, bool opened, string address)
    {
        if (text is null)
        {
            return;
        }

        text.SceneObject.SetActive(!opened);
        var prompt = ServiceLocator.Instance.Resolve<ILocalization>()?.Translate(Prompt) ?? Prompt;
        text.Content = opened ? string.Empty : prompt + "\n" + address;
    }
}
