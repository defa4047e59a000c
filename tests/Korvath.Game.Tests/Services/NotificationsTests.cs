/*
 * Checks which reminders a headless game leaves pending as the player goes away, returns and
 * quits. The constructor puts two notes into the configuration before the start, and the tests
 * then call the focus and quit handlers of the entry point. Fire times are compared with the
 * game's own clock, which a test can advance, so no real waiting is involved.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Notifications;
using Korvath.Game.Tests.Economy;
using Korvath.Platform;

namespace Korvath.Game.Tests.Services;

public sealed class NotificationsTests : IDisposable
{
    private readonly GameConfig _config;
    private readonly HeadlessGame _game;

    public NotificationsTests()
    {
        _config = TestConfigs.TwoDeposits();
        _config.OutOfPowerNotificationData = Note("Your mines are idle", 120f, "icon_power");
        // 10080 minutes are seven days of 24 hours.
        _config.SevenDaysAwayNotification = Note("The mothership misses you", 10080f, string.Empty);
        _game = HeadlessGame.Start(_config);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_start_cancels_what_was_pending()
    {
        Assert.Equal(1, _game.Notifications.Cancellations);
        Assert.Empty(_game.Notifications.Pending);
    }

    [Fact]
    public void Leaving_schedules_the_end_of_the_idle_window_and_the_week_away_from_the_moment_of_leaving()
    {
        // Taken before the focus is lost, because both fire times count from this moment.
        var left = _game.Clock.UtcNow;

        _game.Entry.OnApplicationFocus(false);

        var pending = _game.Notifications.Pending;
        Assert.Equal(2, pending.Count);
        Assert.Equal(("Your mines are idle", left.AddHours(2), "icon_power"), (pending[0].Title, pending[0].FireTimeUtc, pending[0].Icon));
        Assert.Equal(("The mothership misses you", left.AddMinutes(10080)), (pending[1].Title, pending[1].FireTimeUtc));
        Assert.Equal(new NotificationChannel("korvath_reminders", "Reminders", "About your mines", ChannelImportance.High), pending[0].Channel);
    }

    [Fact]
    public void Coming_back_and_leaving_again_replaces_the_notifications()
    {
        _game.Entry.OnApplicationFocus(false);
        _game.Clock.Advance(TimeSpan.FromMinutes(30));
        _game.Entry.OnApplicationFocus(true);
        Assert.Equal(2, _game.Notifications.Pending.Count);

        // The first reminder follows the idle window in the state, not the 120 minutes in its
        // note: with a window of four hours it fires four hours after leaving.
        _game.State.IdleTime = 4f;
        _game.Entry.OnApplicationFocus(false);

        // Still two and not four, so leaving again does not pile new reminders on top of the
        // earlier ones.
        Assert.Equal(2, _game.Notifications.Pending.Count);
        Assert.Equal(_game.Clock.UtcNow.AddHours(4), _game.Notifications.Pending[0].FireTimeUtc);
    }

    [Fact]
    public void Quitting_schedules_them_as_well()
    {
        // Quits without losing focus first, so the quit handler has to schedule the reminders by
        // itself.
        _game.Entry.OnApplicationQuit();

        Assert.Equal(2, _game.Notifications.Pending.Count);
    }

    private static NotificationData Note(string title, float minutes, string icon) => new()
    {
        Id = title,
        Title = title,
        Description = title + "!",
        FireTime = minutes,
        IconId = icon,
        ChannelId = "korvath_reminders",
        ChannelName = "Reminders",
        ChannelDescription = "About your mines",
        NotificationImportance = ChannelImportance.High,
    };
}
