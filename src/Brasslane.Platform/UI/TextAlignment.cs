namespace Brasslane.Platform.UI;

/// <summary>Where lines of text sit across their box.</summary>
public enum TextAlign { Left, Center, Right }

/// <summary>Where a block of text sits up and down its box.</summary>
public enum TextVerticalAlign { Top, Middle, Bottom }
