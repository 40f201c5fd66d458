namespace Courtside.Engine.Ui;

public enum ImageType
{
    Simple,
    /// <summary>Shows the part given by the fill amount and method.</summary>
    Filled,
}
