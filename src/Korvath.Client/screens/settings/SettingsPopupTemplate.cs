/*
 * Creates the widgets of the settings card and binds them to SettingsPopup, whose Draw and Redraw
 * fill in the texts. Rows are placed by number: switches in 0 to 3, the device id in 4, the
 * version in 5, the links in 6 and a failed link's address in 7. The close button hangs from the
 * card's bottom edge, and the language list lies over the rows until a choice hides it.
 */
using System.Numerics;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>Builds the settings popup: a switch row each for interface sounds, music, graphics and language, the device id, the version, the links and close.</summary>
public static class SettingsPopupTemplate
{
    /// <summary>
    /// Number of entries built, whatever the number of languages. With two languages Draw blanks
    /// the third entry; a fourth language would have no entry to tap.
    /// </summary>
    public const int LanguageSlots = 3;
    /// <summary>
    /// Rows below the title: 0 to 7 are filled by number, and the ninth leaves room for the close
    /// button. Adding a row means raising this, or it runs into that button.
    /// </summary>
    private const int Rows = 9;

    public static MenuTemplate Create(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<SettingsPopup>(menu =>
        {
            // One more row than Rows makes space for the title: 120 * 10 = 1200, plus two large
            // spaces.
            var card = PopupCard.Build(kit, menu, "Settings", PopupCard.RowHeight * (Rows + 1) + kit.Theme.Spacing.Large * 2f).SceneObject;
            menu.UiSoundText = PopupCard.SwitchRow(kit, card, "UiSound", "Interface", 0, menu.ToggleUISound);
            menu.AtmosphereSoundText = PopupCard.SwitchRow(kit, card, "Music", "Music", 1, menu.ToggleBackgroundSound);
            menu.GfxText = PopupCard.SwitchRow(kit, card, "Graphics", "Graphics", 2, menu.ToggleGraphics);
            menu.LanguageText = PopupCard.SwitchRow(kit, card, "Language", "Language", 3, menu.OpenLangPopup);
            BuildDevice(kit, menu, card);
            BuildLinks(kit, menu, card);
            // No click sound here, because ClosePopup plays the back cue itself.
            var close = kit.Button(card, "SettingsCloseBtn", string.Empty, kit.Colors.Accent, sound: null, menu.ClosePopup);
            close.SceneObject.AddComponent(new LocalizedText { Text = LabelOf(kit, close, "Close", TextRole.Body), Term = "Close" });
            close.SceneObject.RectTransform!.BottomBand(PopupCard.RowHeight - kit.Theme.Spacing.Small, bottom: kit.Theme.Spacing.Large, left: 240f, right: 240f);
            // Built after the rows so that it lies over them; OpenLangPopup also moves it to the
            // last place among its siblings.
            BuildLanguageList(kit, menu, card);
        });
    }

    /// <summary>
    /// The id label sits inside a button, so a tap on the id itself copies it. Both the id and
    /// version texts stay empty until Redraw writes them.
    /// </summary>
    private static void BuildDevice(UiKit kit, SettingsPopup menu, SceneObject card)
    {
        var row = PopupCard.Row(kit, card, "DeviceRow", 4);
        kit.LocalizedLabel(row.SceneObject, "Name", "Device ID", kit.Body).Text!.RectTransform.Column(0f, 0.3f);
        var id = kit.Button(row.SceneObject, "DeviceIdBtn", string.Empty, kit.Colors.Panel, UISoundType.GeneralButton, menu.OnDeviceIdClicked);
        id.SceneObject.RectTransform!.Column(0.3f, 1f);
        menu.LblDeviceID = kit.Label(id.SceneObject, "Id", string.Empty, kit.Muted.Centred);
        var info = PopupCard.Row(kit, card, "VersionRow", 5);
        menu.VersionNumText = kit.Label(info.SceneObject, "Version", string.Empty, kit.Muted);
        // Shares the version's row, aligned right. OnDeviceIdClicked shows it only when the copy
        // succeeded, and OnEnable hides it the next time the popup opens.
        var copied = kit.LocalizedLabel(info.SceneObject, "Copied", "Copied!", new TextStyle(TextRole.Caption, kit.Colors.Positive, Bold: true).Right);
        menu.LblCopied = copied.SceneObject;
        menu.LblCopied.SetActive(false);
    }

    private static void BuildLinks(UiKit kit, SettingsPopup menu, SceneObject card)
    {
        var row = PopupCard.Row(kit, card, "LinksRow", 6);
        // The address is read at the moment of the tap, so a TermsUrl set after building still
        // takes effect.
        var terms = kit.Button(row.SceneObject, "TermsBtn", string.Empty, kit.Colors.PanelRaised, UISoundType.GeneralButton, () => menu.OpenLink(menu.TermsUrl));
        terms.SceneObject.AddComponent(new LocalizedText { Text = LabelOf(kit, terms, "Terms of Service"), Term = "Terms of Service" });
        terms.SceneObject.RectTransform!.Column(0f, 0.5f, kit.Theme.Spacing.Small / 2f);
        var privacy = kit.Button(row.SceneObject, "PrivacyBtn", string.Empty, kit.Colors.PanelRaised, UISoundType.GeneralButton, () => menu.OpenLink(menu.TermsUrl));
        privacy.SceneObject.AddComponent(new LocalizedText { Text = LabelOf(kit, privacy, "Privacy Policy"), Term = "Privacy Policy" });
        privacy.SceneObject.RectTransform!.Column(0.5f, 1f, kit.Theme.Spacing.Small / 2f);
        var link = PopupCard.Row(kit, card, "SettingsLinkRow", 7);
        menu.LinkText = kit.Label(link.SceneObject, "SettingsLinkText", string.Empty, kit.Muted.Centred);
        // OpenLink passes this label on together with the result of opening the browser; OnEnable
        // hides it again at each showing.
        menu.LinkText.SceneObject.SetActive(false);
    }

    /// <summary>The list of languages over the card: one entry per language with its selection marker, hidden until opened.</summary>
    private static void BuildLanguageList(UiKit kit, SettingsPopup menu, SceneObject card)
    {
        var list = kit.Card(card, "LangPopup", raised: true);
        var margin = kit.Theme.Spacing.Medium;
        // Hangs from the card's top edge, just under the title. With three slots the height is 120
        // * 4 = 480 plus two margins, the extra row being the heading.
        list.RectTransform.Box(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -(margin + PopupCard.RowHeight)), new Vector2(700f, PopupCard.RowHeight * (LanguageSlots + 1) + margin * 2f));
        menu.LangPopup = list.SceneObject;
        var heading = kit.LocalizedLabel(list.SceneObject, "Heading", "Language", kit.Heading.Centred);
        heading.Text!.RectTransform.TopBand(PopupCard.RowHeight, top: margin);
        for (var i = 0; i < LanguageSlots; i++)
        {
            // A copy for each pass, because the lambda captures the variable and not its value.
            // With i itself, every entry would pass 3 to OnSelectLang.
            var index = i;
            var entry = kit.Button(list.SceneObject, "Lang" + i, string.Empty, kit.Colors.Panel, UISoundType.GeneralButton, () => menu.OnSelectLang(index));
            entry.SceneObject.RectTransform!.TopBand(PopupCard.RowHeight - kit.Theme.Spacing.Small, top: margin + PopupCard.RowHeight * (i + 1), left: margin, right: margin);
            // Entries and markers are added in step, so position i in ListLangText,
            // SelectingObject and the list of languages means the same language; Draw relies on
            // that.
            menu.ListLangText.Add(kit.Label(entry.SceneObject, "Name", string.Empty, kit.Body.Centred));
            var marker = kit.Panel(entry.SceneObject, "Selected", SettingsPopup.SelectedLanguageColor, rounded: false);
            marker.Sprite = UiKit.Round;
            // The marker lies on the entry's button, so it must let touches through to it.
            marker.RaycastTarget = false;
            marker.RectTransform.Box(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(margin * 2f, 0f), new Vector2(32f, 32f));
            menu.SelectingObject.Add(marker.SceneObject);
        }
        list.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Gives a button its centred bold label, with the untranslated term as first text. Callers
    /// pass the same term to a LocalizedText. The small default size suits the half-width link
    /// buttons, while close asks for Body.
    /// </summary>
    private static Text LabelOf(UiKit kit, Button button, string term, TextRole role = TextRole.Caption) =>
        kit.Label(button.SceneObject, "Label", term, new TextStyle(role, kit.Colors.Text, Bold: true).Centred);
}
