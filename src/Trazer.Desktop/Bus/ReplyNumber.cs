using Tmds.DBus.Protocol;

namespace Trazer.Desktop.Bus;

/// <summary>
/// A reply that should carry one number (a notification's id, a screen saver's cookie), read only when it does:
/// a reply of another type (a cookie sent as text) was read as some number and handed back as such.
/// </summary>
internal static class ReplyNumber
{
    public static uint Read(Message message, object? state)
    {
        ArgumentNullException.ThrowIfNull(message);
        var signature = message.SignatureAsString;
        return signature == "u"
            ? message.GetBodyReader().ReadUInt32()
            : throw new InvalidDataException($"the reply carries '{signature}', not a number");
    }
}
