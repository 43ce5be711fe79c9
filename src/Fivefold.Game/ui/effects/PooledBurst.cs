using System.Numerics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Rendering;
using Fivefold.Engine.UI;

/// <summary>
/// A burst's container and its pieces, made once and played again by every later burst of its
/// kind: between bursts the container waits, hidden, in <see cref="BurstPool"/>.
/// </summary>
internal abstract class PooledBurst
{
    protected PooledBurst(GameObject container, int pieces, Vector2 pieceSize)
    {
        Container = container;
        Pieces = new Transform[pieces];
        Images = new Image[pieces];
        for (int i = 0; i < pieces; i++)
        {
            var piece = UIRect.Create("goldEffect", container.Transform, Vector2.Zero, pieceSize);
            Images[i] = piece.AddComponent<Image>(image =>
            {
                image.PreserveAspect = true;
                image.RaycastTarget = false;
            });
            Pieces[i] = piece.Transform;
        }
    }

    public GameObject Container { get; }

    protected Transform[] Pieces { get; }

    protected Image[] Images { get; }

    /// <summary>Plays one frame; false once every piece is done and the burst is over.</summary>
    public abstract bool Advance(float deltaTime);

    /// <summary>Brings the container to the front of <paramref name="parent"/>, at its middle, shown.</summary>
    protected void Place(Transform parent)
    {
        var transform = Container.Transform;
        transform.SetParent(parent, worldPositionStays: false);
        transform.SetAsLastSibling();
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
        Container.SetActive(true);
    }

    /// <summary>Puts piece <paramref name="i"/> back at the container's middle, upright and shown, with <paramref name="sprite"/>.</summary>
    protected void ResetPiece(int i, Sprite? sprite, float scale)
    {
        var piece = Pieces[i];
        piece.LocalPosition = Vector3.Zero;
        piece.LocalRotation = Quaternion.Identity;
        piece.LocalScale = new Vector3(scale, scale, scale);
        Images[i].Sprite = sprite;
        piece.GameObject.SetActive(true);
    }
}
