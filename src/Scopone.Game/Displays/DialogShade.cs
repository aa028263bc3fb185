using System.Numerics;
using Scopone.Engine.Scene;

namespace Scopone.Game.Displays;

/// <summary>The veil under a dialog: it takes every tap that misses the dialog's buttons.</summary>
internal class DialogShade : SceneObject
{
    public Action? onTap;

    public override void OnTap(Vector2 worldPoint) => onTap?.Invoke();
}
