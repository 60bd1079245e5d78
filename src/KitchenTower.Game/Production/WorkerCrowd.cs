using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Production;

/// <summary>
/// Keeps the figures of one station's workers readable apart every frame, however many there
/// are and wherever each walks: figures closer than <see cref="WorkerSpread.Gap"/> are pushed
/// apart about the middle of their group (the smallest moves that do it), and the amounts they
/// carry take the lowest line where they meet no other amount. Only the drawing moves; each
/// worker's own place, and so every walk, stays as it is.
/// </summary>
public sealed class WorkerCrowd : Behaviour, IUpdatesEachFrame
{
    /// <summary>World units of a label's text per point of its font size (the world is drawn at 100 points a unit).</summary>
    const float UnitsPerPoint = 0.01f;
    /// <summary>Width of a character of an amount, in ems of its font; a little over the bold font's digits.</summary>
    const float CharacterEms = 0.65f;
    const float AmountMargin = 0.06f;

    Transform[] walkers = [];
    float[] preferred = [];
    Transform[] figures = [];
    Vector3[] figureHomes = [];
    TextLabel?[] carried = [];
    Vector3[] carriedHomes = [];
    int count;

    // Scratch for the frame's placing, grown with the crowd.
    int[] order = [];
    float[] xs = [], blockMean = [], lineEnd = [];
    int[] blockStart = [], blockLength = [];

    public int Count => count;

    /// <summary>The crowd of <paramref name="station"/>'s workers, made with the first of them.</summary>
    public static WorkerCrowd Of(GameObject station) => station.GetComponent<WorkerCrowd>() ?? station.AddComponent<WorkerCrowd>();

    /// <summary>
    /// Takes a worker whose figure (and carried amount) stand at their template places now; its
    /// figure would rather stand <paramref name="offset"/> off its walking spot (see <see cref="WorkerSpread.Offset"/>).
    /// </summary>
    public void Add(Transform walker, Transform figure, TextLabel? amount, float offset)
    {
        if (count == walkers.Length)
        {
            var size = Math.Max(4, count * 2);
            Array.Resize(ref walkers, size); Array.Resize(ref preferred, size); Array.Resize(ref figures, size); Array.Resize(ref figureHomes, size);
            Array.Resize(ref carried, size); Array.Resize(ref carriedHomes, size); Array.Resize(ref order, size);
            Array.Resize(ref xs, size); Array.Resize(ref blockMean, size); Array.Resize(ref lineEnd, size);
            Array.Resize(ref blockStart, size); Array.Resize(ref blockLength, size);
        }
        walkers[count] = walker;
        preferred[count] = offset;
        figures[count] = figure;
        figureHomes[count] = figure.localPosition;
        carried[count] = amount;
        carriedHomes[count] = amount?.transform.localPosition ?? Vector3.Zero;
        count++;
    }

    public void Update() => Spread();

    /// <summary>Places the figures and amounts for where the workers stand now.</summary>
    public void Spread()
    {
        if (count == 0) return;
        for (var i = 0; i < count; i++)
        {
            var x = walkers[i].localPosition.X + preferred[i];
            // Stable insertion by walking spot; equal spots keep the order the workers came in.
            var j = i;
            while (j > 0 && xs[j - 1] > x) { xs[j] = xs[j - 1]; order[j] = order[j - 1]; j--; }
            xs[j] = x;
            order[j] = i;
        }

        // The k-th figure from the left stands at mean + k·Gap of its group; groups merge while they would come closer than Gap.
        var blocks = 0;
        for (var k = 0; k < count; k++)
        {
            blockStart[blocks] = k;
            blockLength[blocks] = 1;
            blockMean[blocks] = xs[k] - k * WorkerSpread.Gap;
            blocks++;
            while (blocks > 1 && blockMean[blocks - 2] > blockMean[blocks - 1])
            {
                var (a, b) = (blocks - 2, blocks - 1);
                var length = blockLength[a] + blockLength[b];
                blockMean[a] = (blockMean[a] * blockLength[a] + blockMean[b] * blockLength[b]) / length;
                blockLength[a] = length;
                blocks--;
            }
        }

        var lines = 0;
        for (var b = 0; b < blocks; b++)
            for (var k = blockStart[b]; k < blockStart[b] + blockLength[b]; k++)
            {
                var i = order[k];
                var x = blockMean[b] + k * WorkerSpread.Gap;
                var shift = x - walkers[i].localPosition.X;
                figures[i].localPosition = figureHomes[i] + new Vector3(shift, 0f, 0f);
                if (carried[i] is not { } amount) continue;
                // A hidden amount keeps the line it was given, so it shows there until the crowd places it.
                var lift = amount.transform.localPosition.Y - carriedHomes[i].Y;
                if (amount.gameObject.activeSelf)
                {
                    var line = 0;
                    var half = Width(amount) / 2f;
                    while (line < lines && lineEnd[line] > x - half) line++;
                    if (line == lines) lines++;
                    lineEnd[line] = x + half;
                    lift = line * WorkerSpread.AmountLift;
                }
                amount.transform.localPosition = carriedHomes[i] + new Vector3(shift, lift, 0f);
            }
    }

    static float Width(TextLabel label) => label.Drawn.Length * label.fontSize * CharacterEms * UnitsPerPoint + AmountMargin;
}
