namespace Brasslane.Platform.Tween;

/// <summary>The axes a request names; the others are left as they are.</summary>
[Flags]
internal enum Axes { None = 0, X = 1, Y = 2, Z = 4, All = X | Y | Z }
