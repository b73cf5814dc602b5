namespace Engine;

/// <summary>
/// Image bytes to textures and back. PNG is what we write; decoding takes PNG or JPEG from outside through
/// <see cref="ImageDecoder"/>, so anything wrong gives null and one log line.
/// </summary>
public static class Png
{
    public const int MaxSide = ImageDecoder.MaxSide;

    public static Texture Decode(byte[] bytes) => ImageDecoder.Decode(bytes);

    public static byte[] Encode(Texture tex) => ImageDecoder.EncodePng(tex);
}
