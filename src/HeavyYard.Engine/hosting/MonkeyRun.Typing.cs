namespace HeavyYard.Engine;

public sealed partial class MonkeyRun
{
    /// <summary>The scripted input plus typed characters, which text inputs read from the frame.</summary>
    sealed class TypingInput(IInputSource inner, Random rng) : IInputSource
    {
        // Letters a player may type (Turkish ones among them), digits, signs and a few awkward ones:
        // other scripts, a combining accent, and an emoji whose halves may also come alone.
        const string Alphabet = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789 ıİşŞğĞüÜöÖçÇ-_.,;:!?'\"/\\@#%&*()[]{}<>=+~^€£¥\u00a0\u200b\ufffd" +
            "Жяλπ中文\u0301\U0001F44D";

        public void Poll(InputFrame frame, float time)
        {
            inner.Poll(frame, time);
            if (rng.NextDouble() >= 0.03) return;
            int n = rng.NextDouble() < 0.1 ? rng.Next(2, 40) : 1; // now and then a burst, as a paste would be
            for (int i = 0; i < n; i++) frame.Type(Alphabet[rng.Next(Alphabet.Length)]);
        }
    }
}
