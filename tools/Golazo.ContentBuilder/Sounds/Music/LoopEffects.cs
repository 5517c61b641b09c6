namespace Golazo.ContentBuilder.Sounds.Music;

/// <summary>
/// Time effects for the music. Each runs over the loop twice and keeps the second pass, so its state at the start of
/// the loop is what the end of the loop left behind: reverb and echo tails wrap around and the loop joins seamlessly.
/// </summary>
internal static class LoopEffects
{
    private sealed class Comb(int size, double feedback, double damp)
    {
        private readonly double[] _buf = new double[size];
        private int _i;
        private double _store;

        public double Process(double x)
        {
            var y = _buf[_i];
            _store = y * (1 - damp) + _store * damp;
            _buf[_i] = x + _store * feedback;
            if (++_i == _buf.Length) _i = 0;
            return y;
        }
    }

    private sealed class Allpass(int size)
    {
        private readonly double[] _buf = new double[size];
        private int _i;

        public double Process(double x)
        {
            var b = _buf[_i];
            _buf[_i] = x + b * 0.5;
            if (++_i == _buf.Length) _i = 0;
            return b - x;
        }
    }

    private static readonly int[] CombTuning = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassTuning = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    /// <summary>Schroeder–Moorer room (the classic "Freeverb" layout) fed from a mono send, returning a wide stereo tail.</summary>
    public static (double[] L, double[] R) Reverb(double[] send, int sr, double room = 0.82, double damp = 0.35)
    {
        var scale = sr / 44100.0;
        var feedback = room * 0.28 + 0.7;
        Comb[] MakeCombs(int spread) => CombTuning.Select(t => new Comb(Math.Max(1, (int)((t + spread) * scale)), feedback, damp * 0.4)).ToArray();
        Allpass[] MakeAllpasses(int spread) => AllpassTuning.Select(t => new Allpass(Math.Max(1, (int)((t + spread) * scale)))).ToArray();
        var combsL = MakeCombs(0);
        var combsR = MakeCombs(StereoSpread);
        var apL = MakeAllpasses(0);
        var apR = MakeAllpasses(StereoSpread);
        var n = send.Length;
        var l = new double[n];
        var r = new double[n];
        var hp = new Svf();
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var x = hp.Hp(send[i], 180, 0.7, sr) * 0.015;
                double yl = 0, yr = 0;
                for (var k = 0; k < combsL.Length; k++) { yl += combsL[k].Process(x); yr += combsR[k].Process(x); }
                foreach (var a in apL) yl = a.Process(yl);
                foreach (var a in apR) yr = a.Process(yr);
                if (pass == 1) { l[i] = yl * 3; r[i] = yr * 3; }
            }
        }
        return (l, r);
    }

    /// <summary>Ping-pong echo: left repeats into right and back, each repeat a little darker.</summary>
    public static (double[] L, double[] R) PingPong(double[] inL, double[] inR, int sr, double delaySeconds, double feedback)
    {
        var d = Math.Max(1, (int)Math.Round(delaySeconds * sr));
        var bl = new double[d];
        var br = new double[d];
        var n = inL.Length;
        var l = new double[n];
        var r = new double[n];
        var lpL = new Svf();
        var lpR = new Svf();
        var j = 0;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var ol = bl[j];
                var or = br[j];
                bl[j] = 0.5 * (inL[i] + inR[i]) + feedback * lpR.Lp(or, 3500, 0.6, sr);
                br[j] = feedback * lpL.Lp(ol, 3500, 0.6, sr);
                if (++j == d) j = 0;
                if (pass == 1) { l[i] = ol; r[i] = or; }
            }
        }
        return (l, r);
    }

    /// <summary>Gentle high shelf on the mix (adds <paramref name="amount"/> × the band above <paramref name="corner"/>): presence without harshness.</summary>
    public static void Presence(double[] x, int sr, double corner, double amount)
    {
        var hp = new Svf();
        var n = x.Length;
        var y = new double[n];
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < n; i++)
            {
                var h = hp.Hp(x[i], corner, 0.6, sr);
                if (pass == 1) y[i] = x[i] + amount * h;
            }
        Array.Copy(y, x, n);
    }

    /// <summary>DC blocker run around the loop: drum and bass transients are lopsided and would otherwise leave an offset.</summary>
    public static void RemoveDc(double[] x, int sr, double cutoff = 20)
    {
        var r = Math.Exp(-2 * Math.PI * cutoff / sr);
        double px = x[^1], py = 0;
        var n = x.Length;
        var y = new double[n];
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < n; i++)
            {
                var v = x[i] - px + r * py;
                px = x[i];
                py = v;
                if (pass == 1) y[i] = v;
            }
        Array.Copy(y, x, n);
    }
}
