/*
 * Builds one good pair of files, a newer save and its older backup, then damages the newer one in
 * 300 seeded random ways. Each case gets its own directory with the damaged save beside the
 * untouched backup, and loads it through a real savemanager. The load passes if the progress
 * equals one of the two records as a whole and no new player was started. The byte arrays and
 * parsed values are shared by the cases, so a damage has to work on copies.
 */
using CsCheck;
using Wreckday.Engine.Core;
using Wreckday.Engine.Storage;
using Wreckday.Game;
using Wreckday.Game.Progress;

namespace Wreckday.Tests.Game.Progress;

/// <summary>Random damage to a good save file, beside a good older backup: loading never throws and never gives less than the backup.</summary>
public class SaveDamagePropertyTests : EngineFixture
{
    readonly string _root = Directory.CreateTempSubdirectory("wd-savedamage").FullName;
    readonly byte[] _older, _newer;
    readonly List<KeyValuePair<string, object>> _newerValues;

    /// <summary>
    /// The records differ in all three numbers, so a load that mixed values from both would equal
    /// neither tuple.
    /// </summary>
    static readonly (int level, int coin, int human) Older = (16, 1500, 25), Newer = (17, 1700, 30);

    /// <summary>
    /// WriteNewPlayer leaves the older record as the save file. Saving again through a second store
    /// on the same directory turns that file into the backup, which is why both can be read here.
    /// </summary>
    public SaveDamagePropertyTests()
    {
        var dir = Path.Combine(_root, "good");
        SaveDump.WriteNewPlayer(dir, s => { s.SetInt("level", Older.level); s.SetInt("coin", Older.coin); s.SetInt("human", Older.human); });
        var store = new SaveStore(dir);
        store.SetInt("level", Newer.level);
        store.SetInt("coin", Newer.coin);
        store.SetInt("human", Newer.human);
        store.Save();
        _newer = File.ReadAllBytes(Path.Combine(dir, SaveStore.FileName));
        _older = File.ReadAllBytes(Path.Combine(dir, SaveStore.FileName + ".bak"));
        Assert.True(SaveFormat.TryRead(_newer, out _newerValues, out _));
    }

    public override void Dispose()
    {
        GAMEHOLDER.ResetToStart();
        Directory.Delete(_root, true);
        // Last: what comes before it still acts on the test's own world.
        base.Dispose();
    }

    /// <summary>One kind of damage and what it does to the save file's bytes.</summary>
    public sealed record Damage(string What, Func<byte[], List<KeyValuePair<string, object>>, byte[]> Apply)
    {
        public override string ToString() => What;
    }

    static readonly string[] Keys = savemanager.keys.Select(k => k.key).ToArray();

    // A value of each stored type; a key gets one of another type than its own.
    static readonly object[] Samples = [7, 7f, (byte)7, "7", new[] { 7 }, new[] { 0.5f }, new byte[] { 7 }, new[] { true }];

    // Values no save of the game can hold, per key.
    static object OutOfRange(string key, int pick) => key switch
    {
        "level" => new[] { 0, -1, ProgressBounds.MaxDay + 1, int.MinValue }[pick % 4],
        "carinuse" => new[] { -1, 10, int.MaxValue }[pick % 3],
        _ => savemanager.keys.First(k => k.key == key).type switch
        {
            savemanager.keytype.Int => -1 - pick,
            savemanager.keytype.Float => new[] { float.NaN, -1f, float.PositiveInfinity, 0f }[pick % 4],
            savemanager.keytype.Byte => (byte)0,
            savemanager.keytype.FloatArray => new[] { 0.5f, pick % 2 == 0 ? float.NaN : 1.5f },
            savemanager.keytype.IntArray => new[] { 1, -1 - pick },
            _ => "not an array",
        },
    };

    /// <summary>
    /// Copies the list before changing it, since the parsed values are shared. Encoding the result
    /// again keeps the file well formed, so these cases test the record's content rather than
    /// broken text.
    /// </summary>
    static byte[] Rewrite(List<KeyValuePair<string, object>> values, Action<List<KeyValuePair<string, object>>> change)
    {
        var copy = values.ToList();
        change(copy);
        return SaveFormat.Write(copy);
    }

    static int IndexOf(List<KeyValuePair<string, object>> values, string key) => values.FindIndex(p => p.Key == key);

    static readonly Gen<string> AKey = Gen.Int[0, Keys.Length - 1].Select(i => Keys[i]).Where(k => k != "camerain");

    /// <summary>
    /// Positions are drawn without knowing the file's length and brought into it by the remainder:
    /// in a file of 3000 bytes, 7000 becomes 1000. A cut therefore removes at least one byte and
    /// may leave none.
    /// </summary>
    static readonly Gen<Damage> Damages = Gen.OneOf(
        Gen.Int[0, 100_000].Select(at => new Damage("cut at " + at, (b, _) => b[..(at % b.Length)])),
        Gen.Select(Gen.Int[0, 100_000], Gen.Byte).Array[1, 6].Select(flips => new Damage(
            "bytes " + string.Join(",", flips.Select(f => f.Item1 + "=" + f.Item2)),
            (b, _) =>
            {
                // Works on a clone because later cases need the good bytes. If two flips hit the
                // same position the later one wins, and a flip may write the value already there.
                var c = (byte[])b.Clone();
                foreach (var (at, value) in flips) c[at % c.Length] = value;
                return c;
            })),
        AKey.Select(k => new Damage("missing " + k, (_, v) => Rewrite(v, l => l.RemoveAt(IndexOf(l, k))))),
        Gen.Select(AKey, Gen.Int[0, Samples.Length - 1]).Select((k, t) => new Damage("another type for " + k, (_, v) => Rewrite(v, l =>
        {
            // Starts at sample t and walks round the list to the first one of a different type.
            // For an int key and t = 0, the 7 is passed over and 7f is taken.
            int i = IndexOf(l, k);
            var other = Enumerable.Range(0, Samples.Length).Select(n => Samples[(t + n) % Samples.Length]).First(x => x.GetType() != l[i].Value.GetType());
            l[i] = new(k, other);
        }))),
        Gen.Select(AKey, Gen.Int[0, 50]).Select((k, pick) => new Damage("out of range " + k, (_, v) => Rewrite(v, l =>
        {
            // When OutOfRange has no value of the key's stored type, the key is removed instead,
            // so the case is still damage.
            int i = IndexOf(l, k);
            var bad = OutOfRange(k, pick);
            if (bad.GetType() == l[i].Value.GetType() || k is "level" or "carinuse") l[i] = new(k, bad);
            else l.RemoveAt(i);
        }))));

    [Fact]
    public void Random_damage_never_throws_and_never_loads_less_than_the_backup()
    {
        int n = 0, fellBack = 0;
        // One iteration per fixed seed makes the 300 cases repeatable. A single thread is required
        // because GAMEHOLDER, n and fellBack are shared without locking.
        for (uint seed = 0; seed < 300; seed++)
        {
            Damages.Sample(d =>
            {
                var dir = Path.Combine(_root, "case" + n++);
                Directory.CreateDirectory(dir);
                File.WriteAllBytes(Path.Combine(dir, SaveStore.FileName), d.Apply(_newer, _newerValues));
                File.WriteAllBytes(Path.Combine(dir, SaveStore.FileName + ".bak"), _older);
                // Clears what the previous case loaded, so that leftover values can't pass for a
                // successful load.
                GAMEHOLDER.ResetToStart();

                var sm = new GameObject("save").AddComponent<savemanager>();
                sm.store = new SaveStore(dir);
                sm.Load();

                var got = (GAMEHOLDER.level, GAMEHOLDER.coin, GAMEHOLDER.human);
                Assert.True(got == Newer || got == Older, d.What + " loaded " + got);
                Assert.False(GAMEHOLDER.firsttime, d.What + " started a new player");
                if (got == Older) fellBack++;
                EngineObject.Destroy(sm.GameObject);
            }, seed: new PCG(seed, 14).ToString(), iter: 1, threads: 1);
        }
        // Nearly all of it is real damage; the rest (a changed space) leaves the newer save as it was.
        Assert.True(fellBack > 250, fellBack + " of 300 fell back");
    }
}
