namespace Lootvale.State;

/// <summary>
/// The save file's 64-bit date-time word: the tick count in the low 62 bits, the kind (0 unspecified, 1 universal,
/// 2 local) in the top two. A never-set time is all zero bits.
/// </summary>
internal static class DateTimeBits
{
    private const ulong TicksMask = 0x3FFF_FFFF_FFFF_FFFFUL;

    public static ulong ToRaw(DateTime value) => (ulong)value.Ticks | ((ulong)value.Kind << 62);

    /// <summary>False when the tick count lies beyond the last representable moment.</summary>
    public static bool TryFromRaw(ulong raw, out DateTime value)
    {
        long ticks = (long)(raw & TicksMask);
        if (ticks > DateTime.MaxValue.Ticks)
        {
            value = default;
            return false;
        }
        // Kind 3 is how .NET marks a local time in the repeated hour of a daylight-saving change; it is still local.
        var kind = (raw >> 62) switch
        {
            0 => DateTimeKind.Unspecified,
            1 => DateTimeKind.Utc,
            _ => DateTimeKind.Local,
        };
        value = new DateTime(ticks, kind);
        return true;
    }
}
