namespace Barricade.Game;

/// <summary>
/// An echo that bounces between the ears, each repeat a little softer and duller. It runs over
/// its loop twice, hearing only the second time, so the echoes of the loop's end sound at its
/// start and the loop repeats without a seam.
/// </summary>
public static class PingPongEcho
{
    public static void Apply(StereoLoop send, StereoLoop into, int delayFrames, float feedback, float level)
    {
        int d = Math.Clamp(delayFrames, 1, send.Frames);
        var lineL = new float[d];
        var lineR = new float[d];
        int pos = 0;
        float dullL = 0f, dullR = 0f;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < send.Frames; i++)
            {
                float outL = lineL[pos], outR = lineR[pos];
                dullL += (outL - dullL) * 0.6f;
                dullR += (outR - dullR) * 0.6f;
                float mono = (send.Left[i] + send.Right[i]) * 0.5f;
                lineL[pos] = mono + dullR * feedback;
                lineR[pos] = dullL;
                if (++pos == d) pos = 0;
                if (pass == 1)
                {
                    into.Left[i] += outL * level;
                    into.Right[i] += outR * level;
                }
            }
        }
    }
}
