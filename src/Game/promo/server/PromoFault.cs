namespace ArmoryArcade.Promo.Server;

public enum PromoFaultKind { None, NotFound, ServerError, Empty, Bytes, Stall, DropHalf, Delete }

/// <summary>
/// How the promotion server misbehaves for one path, so tests can meet every fault a real network has:
/// a missing or broken file, an empty or cut-off body, a body of a chosen size, a stall, a dropped connection,
/// or the text that orders the cache wiped.
/// </summary>
public readonly record struct PromoFault(PromoFaultKind Kind, long Bytes = 0, float Seconds = 0, bool Chunked = false)
{
    public static PromoFault NotFound => new(PromoFaultKind.NotFound);
    public static PromoFault ServerError => new(PromoFaultKind.ServerError);
    public static PromoFault Empty => new(PromoFaultKind.Empty);
    public static PromoFault DropHalf => new(PromoFaultKind.DropHalf);
    public static PromoFault Delete => new(PromoFaultKind.Delete);
    /// <summary>The file's first bytes, padded with zeros when it is shorter; chunked hides the length from the headers.</summary>
    public static PromoFault Body(long bytes, bool chunked = false) => new(PromoFaultKind.Bytes, Bytes: bytes, Chunked: chunked);
    /// <summary>Waits before answering normally.</summary>
    public static PromoFault Stall(float seconds) => new(PromoFaultKind.Stall, Seconds: seconds);
}
