using Brasslane.Platform.Core;

namespace Brasslane.Platform.Tests.Content.Elsewhere;

/// <summary>The other half of an ambiguous simple component name.</summary>
public sealed class Twin : Component
{
}
