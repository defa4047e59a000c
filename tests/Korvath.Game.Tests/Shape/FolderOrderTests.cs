using Korvath.Core;

namespace Korvath.Game.Tests.Shape;

/// <summary>
/// The folders of the game depend one way: seams, foundation, the configuration records and the saved state, the
/// simulation, and on top the store, saving, services and debug tools. A type may use its own folder and any folder
/// below it; a reference upwards fails, naming both types.
/// </summary>
public sealed class FolderOrderTests
{
    /// <summary>The namespaces of each folder, lowest first.</summary>
    private static readonly (string Folder, string[] Namespaces)[] _order =
    [
        ("platform", ["Korvath.Platform"]),
        ("foundation", ["Brindle", "Korvath.Utils", "Korvath.UI"]),
        // The records' operations take the saved state and the state holds records, as the game's rules give them,
        // so the configuration and the state share one step.
        ("data and state", ["Korvath.Data", "Korvath.Tutorial", "Korvath.State", "Korvath.Events"]),
        ("core", ["Korvath.Core", "SoundSystem"]),
        ("store, persistence, services, debug",
            ["Korvath.Store", "Korvath.Advertisements", "Korvath.Persistence", "Korvath.Notices", "Korvath.Notifications",
             "Korvath.Localization", "Korvath.Commands"]),
    ];

    /// <summary>
    /// Types whose every reference is allowed: the session and its entry points start every system, and the
    /// session's services are taken out again in one place.
    /// </summary>
    private static readonly string[] _compositionRoots =
    [
        "Korvath.Core.GameSession", "Korvath.Core.GameEntry", "Korvath.Core.HeadlessGame", "Korvath.Core.SessionServices",
    ];

    /// <summary>
    /// Simulation types the configuration records and the saved state call by the game's rules: payments go through
    /// the wallet, the planetary research resets the missions and production, boosts wait on the offline replay.
    /// </summary>
    private static readonly string[] _calledFromRecords =
    [
        "Korvath.Core.Wallet", "Korvath.Core.OfflineSystem", "Korvath.Core.MissionSystem", "Korvath.Core.Production",
        "Korvath.Core.IGameAnalytics", "Korvath.Core.IDepositSelectPopup",
    ];

    private static readonly Lazy<TypeReferences> _game = new(() => TypeReferences.Read(typeof(HeadlessGame).Assembly.Location));

    [Fact]
    public void Every_type_of_the_game_belongs_to_a_folder_of_the_order()
    {
        var unplaced = _game.Value.Types.Select(TypeReferences.NamespaceOf).Where(ns => ns.Length > 0 && Step(ns) < 0).Distinct();
        Assert.Empty(unplaced);
    }

    [Fact]
    public void No_type_of_the_game_uses_a_folder_above_its_own()
    {
        var upwards = _game.Value.Uses
            .Where(use => !Allowed(use.From, use.To))
            .Select(use => $"{use.From} ({Folder(use.From)}) uses {use.To} ({Folder(use.To)})")
            .Order();
        Assert.Empty(upwards);
    }

    [Theory]
    [InlineData("Korvath.Data.OreData", "Korvath.Core.MiningSystem", false)]
    [InlineData("Korvath.Events.GameEvents", "Korvath.Core.Wallet", true)]
    [InlineData("Brindle.Scheduling.Scheduler", "Korvath.State.GameState", false)]
    [InlineData("Korvath.State.GameState", "Korvath.Data.ShipData", true)]
    [InlineData("Korvath.Core.MiningSystem", "Korvath.Persistence.CloudSave", false)]
    [InlineData("Korvath.Core.GameSession", "Korvath.Persistence.CloudSave", true)]
    [InlineData("Korvath.Platform.ILog", "Korvath.UI.DisplayFormat", false)]
    [InlineData("Korvath.Persistence.CloudSave", "Korvath.Platform.ILog", true)]
    public void The_order_refuses_a_reference_upwards_and_allows_one_downwards(string from, string to, bool allowed)
    {
        Assert.Equal(allowed, Allowed(from, to));
    }

    [Fact]
    public void The_reader_sees_references_in_signatures_and_in_method_bodies()
    {
        var uses = _game.Value.Uses.ToHashSet();
        // A field type, a base type and a call inside a method body.
        Assert.Contains(("Korvath.State.GameState", "Korvath.State.WalletState"), uses);
        Assert.Contains(("Korvath.Data.Boosts.CashBoost", "Korvath.Data.Boosts.BoostData"), uses);
        Assert.Contains(("Korvath.Data.Boosts.CashBoost", "Korvath.Core.Wallet"), uses);
    }

    private static bool Allowed(string from, string to)
    {
        if (_compositionRoots.Contains(from))
        {
            return true;
        }

        var source = Step(TypeReferences.NamespaceOf(from));
        var target = Step(TypeReferences.NamespaceOf(to));
        if (source < 0 || target < 0 || target <= source)
        {
            return true;
        }

        return _calledFromRecords.Contains(to) && _order[source].Folder == "data and state";
    }

    private static string Folder(string type)
    {
        var step = Step(TypeReferences.NamespaceOf(type));
        return step < 0 ? "outside the order" : _order[step].Folder;
    }

    private static int Step(string ns) =>
        Array.FindIndex(_order, step => step.Namespaces.Any(prefix => ns == prefix || ns.StartsWith(prefix + ".", StringComparison.Ordinal)));
}
