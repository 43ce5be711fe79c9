using Fivefold.Engine.Core;

namespace Fivefold.Engine.UI;

/// <summary>Clips the drawing and hit testing of its descendants to its own rectangle.</summary>
public sealed class RectMask : Behaviour
{
    internal override bool ShapesHitTest => true;
}
