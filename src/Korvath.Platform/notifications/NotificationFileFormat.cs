/*
 * Turns the list of pending notifications into JSON text and back, keeping no state between calls.
 * Writing streams each notification, with its channel nested inside, into a byte buffer that
 * becomes the returned text. Reading parses the whole text first, then builds one object per
 * element, handing nested values to small helpers that check their JSON kind. A value of the wrong
 * kind ends the whole read with a JsonException, on which FileNotificationService sets the file
 * aside and starts with no notifications. Property names come from the members' own names on both
 * sides, so renaming a member changes the file format.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using Korvath.Data.Notifications;

namespace Korvath.Platform;

/// <summary>
/// The notifications file: an indented JSON array of notifications, each with its channel as an object and the
/// channel's importance by name. Read and written by hand, as the file is read on the start path, where building a
/// serializer for it costs more than the whole game's other small files.
/// </summary>
internal static class NotificationFileFormat
{
    private static readonly JsonWriterOptions _indented = new() { Indented = true };

    public static string Write(IEnumerable<PendingNotification> notifications)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer may hold bytes back until it is flushed. Disposing it at the end of this
        // block pushes them into the buffer, so the text is taken only after the block.
        using (var writer = new Utf8JsonWriter(buffer, _indented))
        {
            writer.WriteStartArray();
            foreach (var notification in notifications)
            {
                writer.WriteStartObject();
                writer.WriteString(nameof(PendingNotification.Title), notification.Title);
                writer.WriteString(nameof(PendingNotification.Text), notification.Text);
                writer.WriteString(nameof(PendingNotification.Icon), notification.Icon);
                writer.WriteString(nameof(PendingNotification.FireTimeUtc), notification.FireTimeUtc);
                WriteChannel(writer, notification.Channel);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Every notification of the file (a null one left out); throws <see cref="JsonException"/> naming what is wrong.</summary>
    public static List<PendingNotification> Read(string text)
    {
        // Empty or cut-off text already throws a JsonException here. The strings taken from the
        // document are separate objects, so the result outlives its disposal.
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        // A file holding just null counts as an empty list, while one holding {} fails the array
        // check below.
        if (root.ValueKind == JsonValueKind.Null)
        {
            return [];
        }

        Expect(root, JsonValueKind.Array, "the file");
        var notifications = new List<PendingNotification>();
        foreach (var element in root.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Null)
            {
                // One malformed element throws out of the loop, so the notifications read before
                // it are not returned either.
                notifications.Add(Notification(element));
            }
        }
        return notifications;
    }

    private static void WriteChannel(Utf8JsonWriter writer, NotificationChannel? channel)
    {
        if (channel is null)
        {
            writer.WriteNull(nameof(PendingNotification.Channel));
            return;
        }

        writer.WriteStartObject(nameof(PendingNotification.Channel));
        writer.WriteString(nameof(NotificationChannel.Id), channel.Id);
        writer.WriteString(nameof(NotificationChannel.Name), channel.Name);
        writer.WriteString(nameof(NotificationChannel.Description), channel.Description);
        // A value without a name is written as its number, which Importance casts back, so it
        // survives the round trip.
        if (Enum.IsDefined(channel.Importance))
        {
            writer.WriteString(nameof(NotificationChannel.Importance), channel.Importance.ToString());
        }
        else
        {
            writer.WriteNumber(nameof(NotificationChannel.Importance), (int)channel.Importance);
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Walks the properties in file order: names match by exact case, unknown ones are skipped, and
    /// a repeated one takes its last value. A missing text or channel ends up null. A missing fire
    /// time stays at DateTime.MinValue, which DeliverDue treats as already due.
    /// </summary>
    private static PendingNotification Notification(JsonElement element)
    {
        Expect(element, JsonValueKind.Object, "a notification");
        string? title = null, text = null, icon = null;
        var fireTime = default(DateTime);
        NotificationChannel? channel = null;
        foreach (var property in element.EnumerateObject())
        {
            switch (property.Name)
            {
                case nameof(PendingNotification.Title):
                    title = String(property);
                    break;
                case nameof(PendingNotification.Text):
                    text = String(property);
                    break;
                case nameof(PendingNotification.Icon):
                    icon = String(property);
                    break;
                case nameof(PendingNotification.FireTimeUtc):
                    // Unlike the texts, a fire time that is present but null is an error, as is a
                    // string that is not an ISO 8601 date.
                    fireTime = property.Value.ValueKind == JsonValueKind.String && property.Value.TryGetDateTime(out var time)
                        ? time
                        : throw new JsonException($"\"{property.Name}\" is not a date and time");
                    break;
                case nameof(PendingNotification.Channel):
                    channel = property.Value.ValueKind == JsonValueKind.Null ? null : Channel(property.Value);
                    break;
            }
        }
        // The exclamation marks only quiet the compiler; a null read above is passed to the
        // constructor as it is.
        return new PendingNotification(title!, text!, icon!, fireTime, channel!);
    }

    /// <summary>
    /// Follows the same rules as Notification; an absent importance keeps the enum's zero value.
    /// </summary>
    private static NotificationChannel Channel(JsonElement element)
    {
        Expect(element, JsonValueKind.Object, "a channel");
        string? id = null, name = null, description = null;
        var importance = default(ChannelImportance);
        foreach (var property in element.EnumerateObject())
        {
            switch (property.Name)
            {
                case nameof(NotificationChannel.Id):
                    id = String(property);
                    break;
                case nameof(NotificationChannel.Name):
                    name = String(property);
                    break;
                case nameof(NotificationChannel.Description):
                    description = String(property);
                    break;
                case nameof(NotificationChannel.Importance):
                    importance = Importance(property);
                    break;
            }
        }
        return new NotificationChannel(id!, name!, description!, importance);
    }

    /// <summary>
    /// Takes a name in any case, or a number, which is cast without checking that a name exists for
    /// it. Enum parsing also accepts digits in a string, so "1" and 1 give the same result. Null, a
    /// fraction such as 2.5 or a number beyond 32 bits throws.
    /// </summary>
    private static ChannelImportance Importance(JsonProperty property) => property.Value.ValueKind switch
    {
        JsonValueKind.String when Enum.TryParse<ChannelImportance>(property.Value.GetString(), ignoreCase: true, out var named) => named,
        JsonValueKind.Number when property.Value.TryGetInt32(out var number) => (ChannelImportance)number,
        _ => throw new JsonException($"\"{property.Name}\" is not an importance"),
    };

    /// <summary>
    /// Null gives the same result as a missing property, but a number or boolean throws rather than
    /// being turned into text.
    /// </summary>
    private static string? String(JsonProperty property) => property.Value.ValueKind switch
    {
        JsonValueKind.String => property.Value.GetString(),
        JsonValueKind.Null => null,
        _ => throw new JsonException($"\"{property.Name}\" is not a string"),
    };

    /// <summary>
    /// The kind's name goes into the message, so {} at the root reads "the file is not a JSON
    /// array".
    /// </summary>
    private static void Expect(JsonElement element, JsonValueKind kind, string what)
    {
        if (element.ValueKind != kind)
        {
            throw new JsonException($"{what} is not a JSON {kind.ToString().ToLowerInvariant()}");
        }
    }
}
