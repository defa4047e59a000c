namespace Korvath.Events;

/// <summary>
/// A menu of the client's menu framework as the game logic sees it: the game library cannot
/// reference the framework, so the menu travels through this interface. Tutorial objectives
/// compare menus by their class, which <see cref="MenuType"/> gives.
/// </summary>
public interface IMenuRef
{
    /// <summary>The menu's own class (its runtime type).</summary>
    Type MenuType { get; }
}
