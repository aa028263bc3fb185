using System.Numerics;
using Scopone.Engine.Assets;
using Scopone.Engine.Scene;

namespace Scopone.Game.Displays;

/// <summary>Draws one number at a place and with a digit picture set that its caller passes.</summary>
public class CifraDisplay : SceneObject
{
    public readonly List<SceneObject> lsCifre = [];

    public void displayVal(string val, float myX, float myY, IReadOnlyList<Picture> arrCifre)
    {
        removeCifre();
        float w = arrCifre[0].Width;
        int n = val.Length;
        for (int i = 0; i < n; i++)
        {
            int d = Count.DigitOf(val, i);
            lsCifre.Add(Count.MakeDigit(this, arrCifre[d], new Vector3(myX - w * (n / 2) + 0.3f * i, myY, 0), 2f));
        }
    }

    public void removeCifre()
    {
        foreach (var digit in lsCifre)
        {
            digit.Remove();
        }
        lsCifre.Clear();
    }
}
