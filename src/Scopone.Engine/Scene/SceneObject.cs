using System.Numerics;
using Scopone.Engine.Assets;
using Scopone.Engine.Sequences;

namespace Scopone.Engine.Scene;

/// <summary>
/// A thing on the stage: a name, a parent and children, a local position with depth, a rotation in
/// degrees (positive counter-clockwise as the player sees it), a local scale, an optional picture
/// with a draw order and an optional tap area (the picture's rectangle).
/// Game classes derive from it. An object belongs to one stage from <see cref="Stage.Add{T}"/> until
/// <see cref="Remove"/>; removing it removes its children and ends every sequence running on them.
/// </summary>
public class SceneObject
{
    private readonly List<SceneObject> children = [];

    /// <summary>The object's name; game code finds and compares objects by it.</summary>
    public string Name { get; set; } = "";

    /// <summary>The stage the object lives on. Set when the object is added.</summary>
    public Stage Stage { get; private set; } = null!;

    // The world depth as the stage last worked it out for its drawing order, and when.
    internal float SortDepth;
    internal long SortDepthStamp = -1;

    // The sequences started on the object, ended when it is removed; kept on the object itself, as
    // every sequence started looks them up.
    internal List<Sequence>? OwnedSequences;

    // The motion moving the object whose steps are not all made yet: every look at the position or
    // the rotation, and every change of them, makes them first (see IMotion).
    internal Sequence? PendingMotion;

    /// <summary>The parent object, or null for a free-standing object.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>The children, in the order they were attached.</summary>
    public IReadOnlyList<SceneObject> Children => children;

    private Vector3 localPosition;
    private float rotation;
    private Vector3 localScale = Vector3.One;
    private Picture? picture;
    private int drawOrder;
    private Rgba tint = Rgba.White;
    private bool visible = true;

    /// <summary>Position relative to the parent: x, y in world units and the depth z (larger is farther).</summary>
    public Vector3 LocalPosition
    {
        get
        {
            PendingMotion?.CatchUp();
            return localPosition;
        }
        set
        {
            PendingMotion?.CatchUp();
            if (value == localPosition)
            {
                return;
            }
            // Only a change of depth can change the drawing order; cards sliding across the table keep it.
            bool depthChanged = value.Z != localPosition.Z;
            localPosition = value;
            Stage?.ObjectChanged(depthChanged);
        }
    }

    /// <summary>Rotation about the screen axis in degrees, positive counter-clockwise.</summary>
    public float Rotation
    {
        get
        {
            PendingMotion?.CatchUp();
            return rotation;
        }
        set
        {
            PendingMotion?.CatchUp();
            if (value != rotation)
            {
                rotation = value;
                Stage?.ObjectChanged(orderChanged: false);
            }
        }
    }

    /// <summary>Scale relative to the parent; only x and y affect the picture.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value != localScale)
            {
                localScale = value;
                Stage?.ObjectChanged(orderChanged: false);
            }
        }
    }

    /// <summary>The shown picture, or null for an object that draws nothing.</summary>
    public Picture? Picture
    {
        get => picture;
        set
        {
            if (value != picture)
            {
                // Gaining or losing a picture moves the object into or out of the drawing order.
                bool membershipChanged = (value is null) != (picture is null);
                picture = value;
                Stage?.ObjectChanged(membershipChanged);
            }
        }
    }

    /// <summary>Stacking order of the picture; higher is drawn on top.</summary>
    public int DrawOrder
    {
        get => drawOrder;
        set
        {
            if (value != drawOrder)
            {
                drawOrder = value;
                Stage?.ObjectChanged(orderChanged: true);
            }
        }
    }

    /// <summary>When true, taps that land on the picture's rectangle reach <see cref="OnTap"/>.</summary>
    public bool Tappable { get; set; }

    /// <summary>Multiplied into the picture's colours when drawn; white leaves the picture as it is.</summary>
    public Rgba Tint
    {
        get => tint;
        set
        {
            if (value != tint)
            {
                tint = value;
                Stage?.ObjectChanged(orderChanged: false);
            }
        }
    }

    /// <summary>
    /// False hides the object and all its children: they are neither drawn nor hit by taps, but keep
    /// running their sequences.
    /// </summary>
    public bool Visible
    {
        get => visible;
        set
        {
            if (value != visible)
            {
                // Showing or hiding moves the object and its children into or out of the drawing order.
                visible = value;
                Stage?.ObjectChanged(orderChanged: true);
            }
        }
    }

    /// <summary>True when this object and every parent above it are <see cref="Visible"/>.</summary>
    public bool IsShown
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
            {
                if (!o.Visible)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>True when the object has something to draw; renderers and hit testing skip the others.</summary>
    public virtual bool HasDrawing => Picture is not null;

    /// <summary>The rectangle that taps hit, in the object's own units: the picture's, unless a kind says otherwise.</summary>
    public virtual RectangleF? LocalBounds => LocalPictureRect;

    /// <summary>
    /// When true, the keyboard focus can rest on the object while a tap could reach it, and a key
    /// press on the focus taps it. Buttons and options set it; cards are played by their own keys.
    /// </summary>
    public bool Focusable { get; set; }

    /// <summary>False once the object has been removed from its stage.</summary>
    public bool IsAlive { get; private set; }

    /// <summary>Order of creation on the stage; breaks ties in drawing and hit testing.</summary>
    public long CreationIndex { get; private set; }

    /// <summary>Runs as soon as the object is on its stage, before any other of its code can use the stage.</summary>
    protected virtual void OnAdded()
    {
    }

    /// <summary>Runs once when the object leaves its stage (removed itself, with an ancestor or with its screen).</summary>
    protected virtual void OnRemoved()
    {
    }

    /// <summary>Runs once when the object's screen starts (only for objects the screen builder made).</summary>
    public virtual void Start()
    {
    }

    /// <summary>Runs when a tap lands on the object and it is the topmost tappable object there.</summary>
    public virtual void OnTap(Vector2 worldPoint)
    {
    }

    /// <summary>
    /// Starts a timed sequence on this object. Its first step runs at once, before this call returns.
    /// </summary>
    public Sequence StartSequence(IEnumerable<Wait> routine) => Stage.StartSequence(this, routine);

    /// <summary>
    /// Starts a sequence on this object that calls the step function now and then at every step
    /// until it returns false (see <see cref="Stage.StartEveryStep"/>).
    /// </summary>
    public Sequence StartEveryStep(Func<bool> step) => Stage.StartEveryStep(this, step);

    /// <summary>Starts a motion of this object (see <see cref="Stage.StartMotion"/>).</summary>
    public Sequence StartMotion(IMotion motion) => Stage.StartMotion(this, motion);

    /// <summary>Plays a one-shot clip on this object's sound source.</summary>
    public void PlaySound(SoundClip clip, float volume = 1f) => Stage.Audio.Play(clip, volume, this);

    /// <summary>Removes the object, its children and every sequence running on any of them.</summary>
    public void Remove()
    {
        if (!IsAlive)
        {
            return;
        }
        RemoveTree();
        Parent?.children.Remove(this);
        Parent = null;
    }

    // Children are dropped with their parent's list in one go: taking them out of it one by one
    // would search the list for each of them.
    private void RemoveTree()
    {
        for (int i = children.Count - 1; i >= 0; i--)
        {
            children[i].RemoveTree();
            children[i].Parent = null;
        }
        children.Clear();
        IsAlive = false;
        Stage.Detach(this);
        OnRemoved();
    }

    /// <summary>The local-to-world transform, parents included.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var local = Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
                * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(LocalPosition.X, LocalPosition.Y);
            return Parent is null ? local : local * Parent.WorldMatrix;
        }
    }

    /// <summary>Depth in the world: the local depths of the object and its parents added up.</summary>
    public float WorldDepth => LocalPosition.Z + (Parent?.WorldDepth ?? 0f);

    /// <summary>Position in world units (the origin of the object after the parents' transforms).</summary>
    public Vector2 WorldPosition => Vector2.Transform(Vector2.Zero, WorldMatrix);

    /// <summary>The picture's rectangle in the object's own units (before scale), or null without a picture.</summary>
    public RectangleF? LocalPictureRect
    {
        get
        {
            if (Picture is null)
            {
                return null;
            }
            float w = Picture.Width, h = Picture.Height;
            return Picture.Pivot == PicturePivot.LowerLeft
                ? new RectangleF(0, 0, w, h)
                : new RectangleF(-w / 2, -h / 2, w, h);
        }
    }

    /// <summary>The centre of the picture (of a label: of its text) in world coordinates, or the object's position without either.</summary>
    public Vector2 WorldPictureCentre
    {
        get
        {
            var r = LocalBounds;
            var centre = r is { } rect ? new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2) : Vector2.Zero;
            return Vector2.Transform(centre, WorldMatrix);
        }
    }

    /// <summary>The world-aligned rectangle around what the object draws, or null when it draws nothing.</summary>
    public RectangleF? WorldBounds
    {
        get
        {
            if (LocalBounds is not { } r)
            {
                return null;
            }
            var m = WorldMatrix;
            var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
            var b = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
            var c = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
            var d = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>
    /// True when the object paints every point of its <see cref="WorldBounds"/> fully opaque: an opaque
    /// picture, untinted by any transparency, square to the screen.
    /// </summary>
    internal bool CoversItsBounds
    {
        get
        {
            if (Picture is not { Opaque: true } || Tint.A != 255 || LocalBounds != LocalPictureRect)
            {
                return false;
            }
            var m = WorldMatrix;
            const float Epsilon = 1e-5f;
            // Square to the screen: the picture's edges map onto the world's axes (a quarter turn is fine).
            return (MathF.Abs(m.M12) < Epsilon && MathF.Abs(m.M21) < Epsilon)
                || (MathF.Abs(m.M11) < Epsilon && MathF.Abs(m.M22) < Epsilon);
        }
    }

    /// <summary>True when the world point lies on the object's <see cref="LocalBounds"/>.</summary>
    public bool ContainsWorldPoint(Vector2 point)
    {
        if (LocalBounds is not { } rect || !Matrix3x2.Invert(WorldMatrix, out var inverse))
        {
            return false;
        }
        var p = Vector2.Transform(point, inverse);
        return p.X >= rect.X && p.X <= rect.X + rect.Width && p.Y >= rect.Y && p.Y <= rect.Y + rect.Height;
    }

    internal void Attach(Stage stage, SceneObject? parent, long creationIndex)
    {
        Stage = stage;
        CreationIndex = creationIndex;
        IsAlive = true;
        Parent = parent;
        parent?.children.Add(this);
        OnAdded();
    }

    /// <summary>The depth in the world, worked out once per stamp: each parent's depth is reused by all its children.</summary>
    internal float DepthForSorting(long stamp)
    {
        if (SortDepthStamp != stamp)
        {
            SortDepth = LocalPosition.Z + (Parent?.DepthForSorting(stamp) ?? 0f);
            SortDepthStamp = stamp;
        }
        return SortDepth;
    }
}

/// <summary>An axis-aligned rectangle in world or object units, with y pointing up.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height);
