namespace Corvanta;

public sealed partial class AdmobAdsManager
{
    public enum AdMetric { REQUEST = 0, FILL = 1, NOFILL = 2 }

    /// <summary>Requests, fills and no-fills of one format; requests never read below fills + no-fills.</summary>
    public sealed class Metrics
    {
        public readonly int[] m_values = new int[3];

        public void AddMetric(AdMetric metric)
        {
            m_values[(int)metric]++;
            BalanceRequests();
        }

        // An answer can come for a request made before a restart of the counters; count it as asked.
        public void BalanceRequests()
        {
            int answered = m_values[(int)AdMetric.FILL] + m_values[(int)AdMetric.NOFILL];
            if (m_values[(int)AdMetric.REQUEST] < answered) m_values[(int)AdMetric.REQUEST] = answered;
        }

        public int GetValue(AdMetric metric) => m_values[(int)metric];
    }
}

/// <summary>The counters of the five formats, one <see cref="AdmobAdsManager.Metrics"/> each.</summary>
public sealed class AdMetrics
{
    private readonly AdmobAdsManager.Metrics[] m_metrics = { new(), new(), new(), new(), new() };

    public AdmobAdsManager.Metrics this[AdmobAdsManager.AdFormat format] => m_metrics[(int)format];

    /// <summary>Counts one <paramref name="metric"/> of <paramref name="format"/>; returns that format's counters.</summary>
    public AdmobAdsManager.Metrics Add(AdmobAdsManager.AdFormat format, AdmobAdsManager.AdMetric metric)
    {
        var m = m_metrics[(int)format];
        m.AddMetric(metric);
        return m;
    }
}
