using Brindle.Services;
using Korvath.Data;
using Korvath.Data.Notifications;
using Korvath.Events;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Notifications;

/// <summary>
/// Calls the player back: every start cancels what is pending, and leaving (losing focus or quitting) schedules the
/// out-of-power reminder for the end of the idle window and the week-away reminder, both from the moment of leaving.
/// </summary>
public sealed class NotificationsSystem : IService
{
    private NotificationData _outOfPowerNotificationData = null!;
    private NotificationData _sevenDaysAwayNotificationData = null!;
    private GameEvents _gameEvents = null!;
    private ServiceLocator _services = null!;

    public void Initialize(ServiceLocator services)
    {
        _services = services;
        var config = services.Require<GameConfig>();
        _outOfPowerNotificationData = config.OutOfPowerNotificationData;
        _sevenDaysAwayNotificationData = config.SevenDaysAwayNotification;
        _gameEvents = services.Require<GameEvents>();
        _gameEvents.Application.Quit += Application_OnQuit;
        _gameEvents.Application.Focus += Application_OnFocus;
        Service?.CancelAll();
    }

    public void Dispose()
    {
        _gameEvents.Application.Quit -= Application_OnQuit;
        _gameEvents.Application.Focus -= Application_OnFocus;
    }

    public void Application_OnFocus(bool focus)
    {
        if (!focus)
        {
            Reschedule();
        }
    }

    public void Application_OnQuit() => Reschedule();

    /// <summary>
    /// Posts the record's notification on its channel: at its own fire time in minutes, or else at the end of the
    /// idle window (<see cref="GameState.IdleTime"/> hours).
    /// </summary>
    public void ScheduleAndroidNotification(NotificationData data, bool useFireTime)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (Service is not INotificationService service)
        {
            return;
        }

        var now = _services.Require<IClock>().UtcNow;
        var fireTime = useFireTime
            ? now.AddMinutes(data.FireTime)
            : now.AddHours(_services.Resolve<GameState>()?.IdleTime ?? 0f);
        var channel = new NotificationChannel(data.ChannelId, data.ChannelName, data.ChannelDescription, data.NotificationImportance);
        service.Schedule(new PendingNotification(Translate(data.Title), Translate(data.Description), data.IconId, fireTime, channel));
    }

    private INotificationService? Service => _services.Resolve<INotificationService>();

    private string Translate(string term) => _services.Resolve<ILocalization>()?.Translate(term) ?? term;

    private void Reschedule()
    {
        Service?.CancelAll();
        ScheduleAndroidNotification(_outOfPowerNotificationData, useFireTime: false);
        ScheduleAndroidNotification(_sevenDaysAwayNotificationData, useFireTime: true);
    }
}
