namespace Fivefold.Engine.Core;

/// <summary>The per-frame calls a behaviour's type has its own code for.</summary>
[Flags]
internal enum FramePhases
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
}
