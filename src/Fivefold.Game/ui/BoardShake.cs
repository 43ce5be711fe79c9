using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Game.Core.Audio;

namespace ToolUtil;

/// <summary>
/// The desktop's vibration: the board trembles by a few pixels and dies down, then stands
/// exactly where it stood. Silent while the player's vibration switch is off.
/// </summary>
public sealed class BoardShake : Behaviour
{
    public const float ShortSeconds = 0.15f;
    public const float LongSeconds = 0.3f;

    // World units; one unit is a cell, about 120 design pixels.
    private const float ShortReach = 0.04f;
    private const float LongReach = 0.06f;

    // Two unrelated rates, so the board wanders in a small knot rather than along one line.
    private const float SideHertz = 23f;
    private const float UpHertz = 17f;

    public static BoardShake? instance;

    private Vector3 _rest;
    private float _elapsed;
    private float _length;
    private float _reach;

    public bool IsShaking => _length > 0f;

    /// <summary>Shakes the board of the running game, if it has one and vibration is on.</summary>
    public static void Vibrate(ShakeType type)
    {
        if (instance is { IsDestroyed: false } live && live.World == World.Current)
            live.Shake(type);
    }

    public void Shake(ShakeType type)
    {
        if (!MusicUtil.Instance.MusicInfo.IsShake || !IsActiveAndEnabled)
            return;
        float length = type == ShakeType.Long ? LongSeconds : ShortSeconds;
        float reach = type == ShakeType.Long ? LongReach : ShortReach;
        if (!IsShaking)
            _rest = Transform.LocalPosition;
        // A shake during a shake keeps the first one's resting place and runs for whichever
        // has longer to go, at the stronger reach.
        _length = MathF.Max(length, _length - _elapsed);
        _elapsed = 0f;
        _reach = MathF.Max(reach, _reach);
    }

    protected override void Awake() => instance = this;

    protected override void LateUpdate()
    {
        if (!IsShaking)
            return;
        // Real time, so that a paused or slowed game still ends its shake on time.
        _elapsed += World.Clock.UnscaledDeltaTime;
        if (_elapsed >= _length)
        {
            Settle();
            return;
        }
        float fade = 1f - (_elapsed / _length);
        float strength = _reach * fade * fade;
        float turn = 2f * MathF.PI * _elapsed;
        Transform.LocalPosition = _rest + new Vector3(strength * MathF.Sin(turn * SideHertz), strength * MathF.Sin(turn * UpHertz), 0f);
    }

    protected override void OnDisable()
    {
        if (IsShaking)
            Settle();
    }

    private void Settle()
    {
        Transform.LocalPosition = _rest;
        _elapsed = 0f;
        _length = 0f;
        _reach = 0f;
    }
}
