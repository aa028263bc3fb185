using System.Numerics;
using Scopone.Engine.Assets;
using Scopone.Engine.Scene;
using Scopone.Names;

namespace Scopone.Game.Displays;

/// <summary>
/// A number display that stays on screen and is rewritten whenever its number changes (cards left in
/// the deck, each team's sweeps). The colour of its first display is its colour for good.
/// </summary>
public class Count : SceneObject
{
    public string nomeTextureNum = AssetPaths.DIGITS;
    public string nomeTextureNumRed = AssetPaths.DIGITS_RED;
    public IReadOnlyList<Picture>? arrCifre;
    public readonly List<SceneObject> lsCifre = [];
    public float myX = -1;
    public float myY = -1;

    /// <summary>The scale of every digit, and the colour multiplied into them.</summary>
    public float scala = 2.5f;
    public Rgba tint = Rgba.White;

    /// <summary>Where the digits stand in the drawing order: over everything unless a display puts them on its plate.</summary>
    public int drawOrder = 301;

    public void setPosition(float x, float y)
    {
        myX = x;
        myY = y;
    }

    public void displayVal(string val) => displayVal(val, 1);

    public void displayVal(string val, int color)
    {
        removeCifre();
        arrCifre ??= Stage.Assets.LoadPictureSet(color == 1 ? nomeTextureNum : nomeTextureNumRed);
        float w = arrCifre[0].Width;
        int n = val.Length;
        for (int i = 0; i < n; i++)
        {
            int d = DigitOf(val, i);
            var digit = MakeDigit(this, arrCifre[d], new Vector3(myX - w * (n / 2) + 0.16f * scala * i, myY, 0), scala);
            digit.Tint = tint;
            digit.DrawOrder = drawOrder;
            lsCifre.Add(digit);
        }
    }

    private void removeCifre()
    {
        foreach (var digit in lsCifre)
        {
            digit.Remove();
        }
        lsCifre.Clear();
    }

    /// <summary>The digit at position i of a number's text; anything but 0 to 9 is the caller's error.</summary>
    internal static int DigitOf(string val, int i)
    {
        char c = val[i];
        if (c < '0' || c > '9')
        {
            throw new ArgumentException($"\"{val}\" holds '{c}' at {i}, which is not a digit.", nameof(val));
        }
        return c - '0';
    }

    /// <summary>A free-standing digit object at a screen position, drawn over everything at order 301.</summary>
    internal static SceneObject MakeDigit(SceneObject owner, Picture picture, Vector3 position, float scale) =>
        owner.Stage.Add(new SceneObject
        {
            Name = "Cifra",
            Picture = picture,
            DrawOrder = DrawLayers.COUNTERS,
            LocalPosition = position,
            LocalScale = new Vector3(scale, scale, 0),
        });
}
