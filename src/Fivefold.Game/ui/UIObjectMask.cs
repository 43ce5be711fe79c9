using Fivefold.Engine.Core;

namespace Brivo.ToolUtil;

/// <summary>Marks the scene's interface root whose elements take taps before the board does.</summary>
public sealed class UIObjectMask : Behaviour
{
    public static UIObjectMask? Instance;

    protected override void OnEnable() => Instance = this;
}
