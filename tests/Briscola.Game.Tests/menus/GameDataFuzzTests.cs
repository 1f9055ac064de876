using Briscola.Testing;
using Code.Menus;

namespace Briscola.Game.Tests.menus;

public class GameDataFuzzTests
{
    /// <summary>
    /// Damages a valid file in thousands of seeded ways (bit flips, overwritten bytes, cut, inserted and
    /// removed runs, extreme numbers) and runs the menu's start-up on each: it must neither throw nor stop,
    /// and must always end with a record the bot can play with.
    /// </summary>
    [Fact]
    public void TheStartUpSurvivesDamagedFilesAndAlwaysEndsWithAPlayableRecord()
    {
        using var host = new TestHost();
        string path = Path.Combine(host.World.PersistentDataPath, "GameData");
        var valid = new GameData
        {
            difficulty = 3,
            depthSearch = 3,
            randomDeals = 548,
            adaptiveAbility = new AdaptiveAbility { adaptiveWeight = 0.075f, learningRate = 0.15f, currentAbility = 0.51874125f },
        };
        byte[] original = GameDataWriter.Encode(valid);
        var random = new Random(20_240_307);
        int loaded = 0;
        int rejected = 0;

        for (int i = 0; i < 3000; i++)
        {
            byte[] damaged = Mutate(original, random);
            File.WriteAllBytes(path, damaged);
            var info = new PersistanceInfo();

            bool fromFile = info.LoadOrCreateGameData();

            GameData data = info.gameData;
            AdaptiveAbility learner = data.adaptiveAbility;
            string what = "case " + i + ": " + Convert.ToHexString(damaged);
            Assert.True(GameData.IsLevel(data.difficulty), what);
            if (data.expertSearch)
            {
                Assert.True((data.depthSearch, data.randomDeals) == (GameData.ExpertDepth, GameData.ExpertDeals), what);
            }
            else
            {
                Assert.True(data.depthSearch is >= 2 and <= 4, what);
                Assert.True(data.randomDeals is >= 30 and <= 1030, what);
            }

            Assert.True(float.IsFinite(learner.adaptiveWeight) && learner.learningRate is > 0f and <= 1f, what);
            Assert.True(learner.currentAbility is >= 0f and <= 1f, what);
            if (fromFile)
            {
                loaded++;
            }
            else
            {
                rejected++;
                string aside = Path.Combine(host.DataFolder, "GameData.corrupt");
                Assert.Equal(damaged, File.ReadAllBytes(aside));
                Assert.Equal(GameDataWriter.Encode(GameData.CreateNew()), File.ReadAllBytes(path));

                // Each case starts with no earlier copy kept aside, so each one takes the plain name.
                File.Delete(aside);
            }

            host.World.Log.ClearCaptured();
        }

        // Both roads were taken many times, so the run says something about each.
        Assert.True(loaded > 100 && rejected > 100, $"loaded {loaded}, rejected {rejected}");
    }

    /// <summary>Words that make numbers of every kind: extremes, non-levels, infinities, not-a-number, floats above 1.</summary>
    private static readonly int[] Extremes =
    [
        int.MaxValue, int.MinValue, -1, 0, 4, 7,
        0x7F800000, unchecked((int)0xFF800000), 0x7FC00000, 0x4E6E6B28, 0x40000000, unchecked((int)0xC0000000),
    ];

    private static byte[] Mutate(byte[] original, Random random)
    {
        // Where the six values lie: three Int32 before the reference to the learner, three Single before the end.
        int reference = original.AsSpan().IndexOf(new byte[] { 0x09, 0x03, 0x00, 0x00, 0x00, 0x05, 0x03 });
        int[] values = [reference - 12, reference - 8, reference - 4, original.Length - 13, original.Length - 9, original.Length - 5];

        var bytes = new List<byte>(original);
        int edits = 1 + random.Next(3);
        for (int e = 0; e < edits; e++)
        {
            int at = random.Next(bytes.Count + 1);
            switch (random.Next(7))
            {
                case 0 when at < bytes.Count:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1 when at < bytes.Count:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 3:
                    bytes.InsertRange(at, Enumerable.Range(0, 1 + random.Next(8)).Select(_ => (byte)random.Next(256)));
                    break;
                case 4 when at < bytes.Count:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(8)));
                    break;
                case 5 when at + 4 <= bytes.Count:
                    Overwrite(bytes, at, Extremes[random.Next(Extremes.Length)]);
                    break;
                case 6 when bytes.Count == original.Length:
                    int word = random.Next(2) == 0 ? Extremes[random.Next(Extremes.Length)] : random.Next(int.MinValue, int.MaxValue);
                    Overwrite(bytes, values[random.Next(values.Length)], word);
                    break;
            }
        }

        return bytes.ToArray();
    }

    private static void Overwrite(List<byte> bytes, int at, int word)
    {
        byte[] raw = BitConverter.GetBytes(word);
        for (int k = 0; k < 4; k++)
        {
            bytes[at + k] = raw[k];
        }
    }
}
