namespace PocketBistro.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rect.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only a <see cref="Image.FillAmount"/> share of the sprite is drawn.</summary>
    Filled,
}
