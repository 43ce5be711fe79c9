using Fivefold.Engine.Core;
using Fivefold.Engine.UI;

namespace ToolUtil;

/// <summary>
/// The flying copies under one interface parent: a copy that has landed is hidden and kept for
/// the next flight, so coins flying into the counter on every move make no new objects.
/// </summary>
internal sealed class FlyingItems : Behaviour
{
    private readonly Stack<Flight> _spare = new();

    /// <summary>A hidden copy to fly, shown as the newest child so it is drawn over the earlier ones.</summary>
    public Flight Take()
    {
        while (_spare.Count > 0)
        {
            var reused = _spare.Pop();
            if (reused.GameObject.IsDestroyed)
                continue;
            reused.GameObject.SetActive(true);
            reused.Transform.SetAsLastSibling();
            return reused;
        }
        var fly = new GameObject("Gold", Transform);
        var image = fly.AddComponent<Image>();
        image.RaycastTarget = false;
        return new Flight(this, fly, image);
    }

    /// <summary>One flying copy and what runs when it lands.</summary>
    internal sealed class Flight(FlyingItems owner, GameObject fly, Image image)
    {
        public static readonly Action<Flight> Land = static flight => flight.Landed?.Invoke();
        public static readonly Action<Flight> End = static flight => flight.Finish();

        public GameObject GameObject { get; } = fly;

        public Transform Transform => GameObject.Transform;

        public Image Image { get; } = image;

        public Action? Landed { get; set; }

        // Landed or stopped, the copy is hidden and goes back to wait for the next flight.
        private void Finish()
        {
            Landed = null;
            if (GameObject.IsDestroyed)
                return;
            GameObject.SetActive(false);
            owner._spare.Push(this);
        }
    }
}
