namespace Fivefold.Desktop.Audio.Synthesis;

/// <summary>
/// A feedback echo: the space around the sounds. On a looping buffer the echo line first runs
/// once round the loop, so the echoes of the end ring on over the start.
/// </summary>
internal static class Echo
{
    public static void Apply(SampleBuffer buffer, float delaySeconds, float feedback, float wet)
    {
        var samples = buffer.Samples;
        int n = samples.Length;
        int delay = SampleBuffer.IndexOf(delaySeconds);
        if (delay <= 0 || delay >= n)
            return;
        using var echoLine = new SampleBuffer(n, loops: false);
        var line = echoLine.Samples;
        if (buffer.Loops)
            RunLine(samples, line, delay, feedback);
        // The line holds each sample plus its echoes; what is heard is the sample and the echo arriving now.
        for (int i = 0; i < n; i++)
        {
            int from = i >= delay ? i - delay : buffer.Loops ? i - delay + n : -1;
            float echo = from < 0 ? 0f : line[from];
            line[i] = samples[i] + (feedback * echo);
            samples[i] += wet * echo;
        }
    }

    // One lap of the line alone, leaving in it what the end of the loop sends into its start.
    private static void RunLine(ReadOnlySpan<float> samples, Span<float> line, int delay, float feedback)
    {
        int n = samples.Length;
        for (int i = 0; i < n; i++)
            line[i] = samples[i] + (i >= delay ? feedback * line[i - delay] : 0f);
    }
}
