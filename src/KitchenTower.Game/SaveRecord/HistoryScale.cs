
namespace KitchenTower.Game.SaveRecord;

/// <summary>
/// The time scales of the income graphs: how many samples each keeps and how many seconds of
/// play each sample stands for. The spans are an hour, a day and a week.
/// </summary>
public sealed record HistoryScale(string Name, int Samples, int SampleSeconds, Func<IncomeHistory, SampleRing> Ring)
{
    public static readonly HistoryScale Hour = new(Say("Hour"), 60, 60, h => h.hour);
    public static readonly HistoryScale Day = new(Say("Day"), 72, 20 * 60, h => h.day);
    public static readonly HistoryScale Week = new(Say("Week"), 84, 2 * 60 * 60, h => h.week);

    public static readonly HistoryScale[] All = [Hour, Day, Week];

    public int SpanSeconds => Samples * SampleSeconds;
}
