using Tessel.UI;

namespace Korvath.Client.Tests.Menus;

/// <summary>A menu manager that keeps the journal its recording menus write to.</summary>
internal sealed class JournalManager : MenuManager
{
    public List<string> Journal { get; } = [];
}
