namespace Brasslane.Platform.Core;

/// <summary>
/// Plain data in a component's field that belongs to that component alone (a car's wheel with its working
/// state): <see cref="SceneObject.Copy(SceneObject, Transform?)"/> gives the copy its own, its public references
/// re-pointed into the copy as the component's own fields are, instead of sharing the template's.
/// </summary>
public interface IOwnedData
{
    /// <summary>A shallow copy of this data (its fields as they stand); the object copy then re-points its public fields.</summary>
    IOwnedData Duplicate();
}
