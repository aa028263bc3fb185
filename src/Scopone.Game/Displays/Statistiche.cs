using Scopone.Engine.Assets;
using Scopone.Engine.Scene;
using Scopone.Names;

namespace Scopone.Game.Displays;

/// <summary>
/// The statistics screen's numbers: per game type the matches started, won, lost and left
/// unfinished, and a rating of one to three stars in half steps. It reads the counters and writes nothing.
/// </summary>
public class Statistiche : SceneObject
{
    public string nomeTextureNum = AssetPaths.DIGITS;
    public Template<CifraDisplay> TYPE_CIFRA = null!;
    public IReadOnlyList<Picture>? arrCifre;
    public float xStat2 = 0f;
    public float xStat4 = 5.88f;
    public float yD = -2.25f;
    public readonly List<CifraDisplay> cifre = [];

    public override void Start() => displayStatistiche();

    public void displayStatistiche()
    {
        arrCifre ??= Stage.Assets.LoadPictureSet(nomeTextureNum);
        displayTipo("partiteGio2", "partiteVinte2", "partitePerse2", xStat2, "Star2");
        displayTipo("partiteGio4", "partiteVinte4", "partitePerse4", xStat4, "Star4");
    }

    /// <summary>
    /// The win rate: an unfinished match weighs half a finished one. With no match at all the rate
    /// is 0, so a fresh game type shows the lowest rating instead of the top one a division by zero gives.
    /// </summary>
    public static double winRate(int won, int lost, int unfinished)
    {
        double divisor = 0.5 * unfinished + lost + won;
        return divisor > 0 ? (won * 100) / divisor : 0;
    }

    public static float starRating(double rate) => rate switch
    {
        < 15 => 0.5f,
        < 30 => 1f,
        < 45 => 1.5f,
        < 60 => 2f,
        < 75 => 2.5f,
        _ => 3f,
    };

    private void displayTipo(string keyStarted, string keyWon, string keyLost, float x, string starPrefix)
    {
        // The store is a file a person can edit: a negative or inconsistent counter must not reach
        // the digit displays, which draw digits only.
        int started = Math.Max(0, Stage.Settings.GetInt(keyStarted));
        int won = Math.Max(0, Stage.Settings.GetInt(keyWon));
        int lost = Math.Max(0, Stage.Settings.GetInt(keyLost));
        int unfinished = Math.Max(0, started - won - lost);
        int[] rows = [started, won, lost, unfinished];
        for (int i = 0; i < rows.Length; i++)
        {
            var display = TYPE_CIFRA.Clone(this);
            display.displayVal(rows[i].ToString(System.Globalization.CultureInfo.InvariantCulture), x, yD - 0.5f * i, arrCifre!);
            cifre.Add(display);
        }
        float rating = starRating(winRate(won, lost, unfinished));
        foreach (var star in Stage.FindAll<Star>())
        {
            if (star.Name == starPrefix + "1")
            {
                star.setStar(rating > 0.5f ? 1 : 0);
            }
            else if (star.Name == starPrefix + "2")
            {
                if (rating >= 2)
                {
                    star.setStar(1);
                }
                else if (rating > 1)
                {
                    star.setStar(0);
                }
            }
            else if (star.Name == starPrefix + "3")
            {
                if (rating >= 3)
                {
                    star.setStar(1);
                }
                else if (rating > 2)
                {
                    star.setStar(0);
                }
            }
        }
    }
}
