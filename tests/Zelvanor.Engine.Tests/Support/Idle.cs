namespace Zelvanor.Engine.Tests.Support;

/// <summary>A component with no callbacks, used to host delayed calls and tasks.</summary>
internal sealed class Idle : Component
{
}
