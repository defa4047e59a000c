/*
 * Builds the gate's three views under one full-size container and stores them in the StartupGate's
 * properties, through which the gate later switches them on and off. Build must therefore run
 * before the gate starts, because its Start already shows views and looks for the NewVersionPopup
 * on the new-version card. The loading, terms and new-version views leave here inactive, so the
 * gate's current step alone decides what appears. Card, LinkText and Button hold what the two card
 * views have in common, and vertical positions are multiples of Row.
 */
using System.Numerics;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;
using SoundSystem;

namespace Korvath.UI;

/// <summary>Builds the gate's views on its canvas: the loading view, the terms view and the new-version view.</summary>
public static class StartupGateTemplate
{
    private const float CardWidth = 920f;
    private const float Row = 120f;

    public static void Build(UiKit kit, SceneObject canvas, StartupGate gate)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(gate);
        var container = kit.Panel(canvas, "Container", kit.Colors.Background, rounded: false);
        container.RectTransform.Fill();
        gate.Container = container.SceneObject;
        gate.ObjLoading = Loading(kit, container.SceneObject);
        gate.ObjTerm = Terms(kit, container.SceneObject, gate);
        // The gate is not passed on here: the popup's OpenStore is connected in StartupGate.Start,
        // which finds the popup through ObjNewVersion.
        gate.ObjNewVersion = NewVersion(kit, container.SceneObject);
    }

    private static SceneObject Loading(UiKit kit, SceneObject parent)
    {
        var view = UiKit.Node(parent, "Loading");
        view.Fill();
        kit.LocalizedLabel(view.SceneObject, "Text", "Loading...", kit.Heading.Centred);
        view.SceneObject.SetActive(false);
        return view.SceneObject;
    }

    private static SceneObject Terms(UiKit kit, SceneObject parent, StartupGate gate)
    {
        // Row is 120, so the card is 960 high: the text spans 156 to 456 from the top, the links
        // start at 480 and the fallback address fills 600 to 720, leaving the bottom for the
        // accept button. Changing one multiple means checking its neighbours.
        var card = Card(kit, parent, "Term", "Terms of Service", Row * 8f);
        var text = kit.LocalizedLabel(card.SceneObject, "Text", "Before you play, please read and accept our Terms of Service and Privacy Policy.", kit.Body.Centred);
        text.Text!.RectTransform.TopBand(Row * 2.5f, top: Row * 1.3f, left: kit.Theme.Spacing.Large, right: kit.Theme.Spacing.Large);
        var links = UiKit.Node(card.SceneObject, "Links");
        links.TopBand(Row - kit.Theme.Spacing.Small, top: Row * 4f, left: kit.Theme.Spacing.Large, right: kit.Theme.Spacing.Large);
        // The two buttons split the strip at its middle, and half of Small on each facing edge
        // adds up to one Small between them.
        Button(kit, links.SceneObject, "TermsBtn", "Terms of Service", kit.Colors.PanelRaised, gate.B_OpenTermsOfService, TextRole.Caption).SceneObject.RectTransform!.Column(0f, 0.5f, kit.Theme.Spacing.Small / 2f);
        Button(kit, links.SceneObject, "PrivacyBtn", "Privacy Policy", kit.Colors.PanelRaised, gate.B_OpenPrivacyPolicy, TextRole.Caption).SceneObject.RectTransform!.Column(0.5f, 1f, kit.Theme.Spacing.Small / 2f);
        gate.TermLinkText = LinkText(kit, card.SceneObject, Row * 5f);
        var accept = Button(kit, card.SceneObject, "AcceptBtn", "Accept", kit.Colors.Positive, gate.B_OK, TextRole.Body);
        // Margins of 220 on both sides of the 920-wide card leave a button 480 wide.
        accept.SceneObject.RectTransform!.BottomBand(Row - kit.Theme.Spacing.Small, bottom: kit.Theme.Spacing.Large, left: 220f, right: 220f);
        return card.SceneObject;
    }

    private static SceneObject NewVersion(UiKit kit, SceneObject parent)
    {
        var card = Card(kit, parent, "NewVersion", "New version", Row * 6.5f);
        // Card returns its object inactive, so the popup joins a hidden view; its OnEnable plays a
        // sound, which belongs to the moment the gate shows the card.
        var popup = card.SceneObject.AddComponent<NewVersionPopup>();
        var text = kit.LocalizedLabel(card.SceneObject, "Text", "A new version of Korvath is available. Please update.", kit.Body.Centred);
        text.Text!.RectTransform.TopBand(Row * 2f, top: Row * 1.3f, left: kit.Theme.Spacing.Large, right: kit.Theme.Spacing.Large);
        // The text above ends at 156 + 240 = 396, exactly where this address line starts (3.3 rows
        // of 120).
        popup.LinkText = LinkText(kit, card.SceneObject, Row * 3.3f);
        var update = Button(kit, card.SceneObject, "UpdateBtn", "Update", kit.Colors.Accent, popup.OnUpdateClicked, TextRole.Body);
        update.SceneObject.RectTransform!.BottomBand(Row - kit.Theme.Spacing.Small, bottom: kit.Theme.Spacing.Large, left: 220f, right: 220f);
        return card.SceneObject;
    }

    private static Image Card(UiKit kit, SceneObject parent, string name, string title, float height)
    {
        var card = kit.Card(parent, name);
        card.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, height));
        kit.LocalizedLabel(card.SceneObject, "Title", title, new TextStyle(TextRole.Title, kit.Colors.Text, Bold: true).Centred)
            .Text!.RectTransform.TopBand(Row, top: kit.Theme.Spacing.Medium);
        card.SceneObject.SetActive(false);
        return card;
    }

    private static Text LinkText(UiKit kit, SceneObject card, float top)
    {
        var text = kit.Label(card, "LinkText", string.Empty, kit.Muted.Centred);
        text.RectTransform.TopBand(Row, top: top, left: kit.Theme.Spacing.Large, right: kit.Theme.Spacing.Large);
        // Stays hidden until LinkShown.Show activates it, which happens when the browser could not
        // open the address.
        text.SceneObject.SetActive(false);
        return text;
    }

    private static Button Button(UiKit kit, SceneObject parent, string name, string term, Engine.Color color, Action onClick, TextRole role)
    {
        // The kit's button gets an empty caption because the label is added separately below,
        // where its text role can be chosen and a LocalizedText can tie it to the term.
        var button = kit.Button(parent, name, string.Empty, color, UISoundType.ConfirmButtom, onClick);
        var label = kit.Label(button.SceneObject, "Label", term, new TextStyle(role, kit.Colors.Text, Bold: true).Centred);
        button.SceneObject.AddComponent(new LocalizedText { Text = label, Term = term });
        return button;
    }
}
