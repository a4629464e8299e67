/*
 * Generates tables of one to six rows with arbitrary tags and values, inserts them over a separate
 * connection, and compares what the store reads with an expectation worked out independently in
 * the test. Each sample has its own folder and is first opened by a store, which creates the
 * table. The expectation is null for any type the row does not fit, and the getters and HasKey
 * must agree with it.
 */
using CsCheck;

namespace Pizzivore.Engine.Tests.Storage;

/// <summary>
/// Rows another client could put in the table, generated: whatever the type tag and the value, reading never
/// throws, and a value that does not fit its tag reads as the caller's default and as absent.
/// </summary>
public sealed class StoredRowPropertyTests
{
    private static readonly Gen<object> Kinds = Gen.OneOf<object>(new IGen<object>[] {
        Gen.Int[1, 3].Select(k => (object)(long)k),
        Gen.Long.Select(k => (object)k),
        Gen.String.Select(s => (object)s),
        Gen.Double.Select(d => (object)d) });

    private static readonly Gen<object> Values = Gen.OneOf<object>(new IGen<object>[] {
        Gen.Long.Select(v => (object)v),
        Gen.Int.Select(v => (object)(long)v),
        Gen.Double.Where(d => !double.IsNaN(d)).Select(v => (object)v),
        Gen.OneOf(double.PositiveInfinity, double.NegativeInfinity, 1e300, -1e300, 3.4e38 * 10, -0.0).Select(v => (object)v),
        Gen.String.Select(v => (object)v),
        Gen.Char.AlphaNumeric.Array[5000, 20000].Select(c => (object)new string(c)),
        Gen.OneOf("NaN:7FC00000", "NaN:00000001", "NaN", "[{\"broken\": ", "20").Select(v => (object)v),
        Gen.Byte.Array[0, 40].Select(v => (object)v) });

    private static readonly Gen<(object Kind, object Value)[]> Tables = Gen.Select(Kinds, Values).Array[1, 6];

    public static int Iterations => Environment.GetEnvironmentVariable("PIZZIVORE_LONG_PROOFS") == "1" ? 5000 : 300;

    [Fact]
    public void AnyRow_ReadsAsItsValue_OrAsAbsent_WithoutThrowing()
    {
        Tables.Sample(rows =>
        {
            using var folder = new TempFolder();
            using (var seed = new SqlitePreferenceStore(folder.Path)) seed.SetInt("seeded", 1);
            using (var other = StoreFile.Connect(folder.File("prefs.db")))
                for (var i = 0; i < rows.Length; i++) StoreFile.Insert(other, "k" + i, rows[i].Kind, rows[i].Value);

            using var store = new SqlitePreferenceStore(folder.Path);
            // Strange rows are not damage: the file must be kept in place, not moved aside.
            Assert.Null(store.SetAsidePath);
            for (var i = 0; i < rows.Length; i++)
            {
                var key = "k" + i;
                // The tag column has INTEGER affinity, so read back what SQLite made of the generated tag.
                var kind = StoreFile.Scalar(folder.File("prefs.db"), $"SELECT kind FROM preferences WHERE key = '{key}'")!;
                // After that conversion a generated text "2" or real 2.0 has become the integer 2
                // and counts as a valid float tag.
                var value = rows[i].Value;
                // An integer outside the int range, such as 3,000,000,000, does not fit its tag
                // and is expected as absent, not wrapped around.
                int? asInt = kind is 1L && value is long l && l is >= int.MinValue and <= int.MaxValue ? (int)l : null;
                float? asFloat = kind is 2L ? value switch
                {
                    double d => (float)d,
                    long n => n,
                    string s when s.StartsWith("NaN:") && float.IsNaN(BitConverter.Int32BitsToSingle(Convert.ToInt32(s[4..], 16))) => float.NaN,
                    _ => null,
                } : null;
                string? asText = kind is 3L && value is string t ? t : null;

                Assert.Equal(asInt ?? -77, store.GetInt(key, -77));
                var f = store.GetFloat(key, -77f);
                if (asFloat is { } expected && float.IsNaN(expected)) Assert.True(float.IsNaN(f));
                else Assert.Equal(asFloat ?? -77f, f);
                Assert.Equal(asText ?? "absent", store.GetString(key, "absent"));
                // HasKey follows readability, not mere presence: a row that no getter can read
                // counts as missing.
                Assert.Equal(asInt is not null || asFloat is not null || asText is not null, store.HasKey(key));
            }
            // The well-formed row must survive whatever stands beside it.
            Assert.Equal(1, store.GetInt("seeded"));
        }, iter: Iterations, threads: 1);
    }
}
