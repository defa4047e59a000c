using System.Globalization;
using Brindle.Services;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Platform;

namespace Korvath.UI.Kit;

/// <summary>
/// Keeps a text in the current language: its term is translated when it starts and again whenever the language
/// changes; placeholders are filled after translation. Without localization the term shows as it stands.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    private ILocalization? _localization;
    private object[] _arguments = [];
    private string _term = string.Empty;

    public Text? Text { get; set; }

    /// <summary>
    /// Shows <paramref name="term"/> on <paramref name="text"/> in the current language from now on, and again
    /// whenever the language changes: for a text code fills (a resource's or product's name).
    /// </summary>
    public static void Show(Text text, string term)
    {
        ArgumentNullException.ThrowIfNull(text);
        var localized = text.SceneObject.GetComponent<LocalizedText>() ?? text.SceneObject.AddComponent(new LocalizedText { Text = text });
        localized._arguments = [];
        localized.Term = term;
    }

    public string Term
    {
        get => _term;
        set
        {
            _term = value ?? string.Empty;
            Refresh();
        }
    }

    /// <summary>Sets the term and the values of its placeholders, and shows the text.</summary>
    public void Set(string term, params object[] arguments)
    {
        _arguments = arguments ?? [];
        Term = term;
    }

    public void Refresh()
    {
        if (Text is not { } text)
        {
            return;
        }

        var translated = (_localization ?? ServiceLocator.Instance.Resolve<ILocalization>())?.Translate(_term) ?? _term;
        text.Content = _arguments.Length == 0 ? translated : Format(translated, _arguments);
    }

    protected override void Start()
    {
        _localization = ServiceLocator.Instance.Resolve<ILocalization>();
        if (_localization is not null)
        {
            _localization.LanguageChanged += Refresh;
        }

        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_localization is not null)
        {
            _localization.LanguageChanged -= Refresh;
        }

        _localization = null;
    }

    private static string Format(string format, object[] arguments)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, arguments);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
