/*
 * Sets the glow's visibility, size and angle each frame from the shared hammer flag and the world
 * clock, keeping no animation state of its own.
 */
using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.UI;
using PlayerInfo;

/// <summary>Warm rays that turn and pulse behind the hammer button while the hammer is armed.</summary>
public sealed class ArmedHammerGlow : Behaviour
{
    private const float DegreesPerSecond = 45f;
    private const float PulseSpeed = 6f;
    private const float PulseDepth = 0.08f;

    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Update()
    {
        if (_image is null)
            return;
        bool armed = PlayerDataInfo.isHammer;
        // Only the image is switched off, so Update keeps running and notices the next arming.
        _image.Enabled = armed;
        if (!armed)
            return;
        float time = (float)World.Clock.Time;
        // Swings between 0.92 and 1.08, about once a second (2π / 6).
        float scale = 1f + (PulseDepth * MathF.Sin(time * PulseSpeed));
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, (time * DegreesPerSecond) % 360f);
    }
}
