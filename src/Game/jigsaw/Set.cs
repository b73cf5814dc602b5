namespace ArmoryArcade.Jigsaw;

/// <summary>A picture set: its place in the promotion list, the prefix of saved pictures and the pictures.</summary>
public sealed class Set
{
    public int setID;
    public string setName;
    public PictureList setImages;
}
