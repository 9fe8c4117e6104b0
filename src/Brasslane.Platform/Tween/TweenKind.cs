namespace Brasslane.Platform.Tween;

/// <summary>What a tween drives. A new request of one kind on an object replaces the running one of that kind.</summary>
internal enum TweenKind { Move, Rotate, Scale, Punch, Shake }
