using Tessel.UI;

namespace Korvath.Client.Tests.Menus;

/// <summary>A test menu that writes every event it hears into a shared journal as "Class.Event".</summary>
internal abstract class RecordingMenu : Menu, IOnMenuLoaded, IOnMenuShowStarted, IOnMenuShowEnded, IOnMenuHideStarted,
    IOnMenuHideEnded, IOnMenuFocused, IOnMenuUnfocused
{
    /// <summary>The journal of the manager that loaded the menu.</summary>
    public List<string> Journal => ((JournalManager)Manager).Journal;

    /// <summary>Whether the menu was animating when each event arrived, in journal order.</summary>
    public List<bool> PlayingAtEvent { get; } = [];

    public int FocusedCount => Journal.Count(e => e == $"{GetType().Name}.Focused");

    public void OnMenuLoaded() => Write("Loaded");

    public void OnMenuShowStarted() => Write("ShowStarted");

    public void OnMenuShowEnded() => Write("ShowEnded");

    public void OnMenuHideStarted() => Write("HideStarted");

    public void OnMenuHideEnded() => Write("HideEnded");

    public void OnMenuFocused() => Write("Focused");

    public void OnMenuUnfocused() => Write("Unfocused");

    private void Write(string what)
    {
        Journal.Add($"{GetType().Name}.{what}");
        PlayingAtEvent.Add(IsPlayingAnimation);
    }
}

internal sealed class MenuA : RecordingMenu;

internal sealed class MenuB : RecordingMenu;

internal sealed class MenuC : RecordingMenu;

internal sealed class FrontMenu : RecordingMenu;

internal sealed class BackMenu : RecordingMenu;
