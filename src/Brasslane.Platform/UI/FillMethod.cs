namespace Brasslane.Platform.UI;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum FillMethod
{
    /// <summary>A band from the left or right edge.</summary>
    Horizontal,
    /// <summary>A band from the bottom or top edge.</summary>
    Vertical,
    /// <summary>A sector swept around the centre, starting at the origin edge.</summary>
    Radial360,
}

/// <summary>The edge a fill starts from: Left or Right for horizontal fills, Bottom or Top for vertical, any for radial.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }
