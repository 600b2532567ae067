/*
 * Compares two player records through reflection, so a value changed by saving or loading shows up
 * whichever field holds it. The switch picks a comparison by the type of the expected value,
 * because plain equality would compare nested arrays and maps by reference and would ignore a
 * date's kind. A null expected value matches no typed case and falls to the default one.
 */
using System.Reflection;
using Davozodez.Data;

namespace Davozodez.Game.Tests;

internal static partial class RecordFixtures
{
    /// <summary>Field-by-field comparison over every instance field of the record, private ones included.</summary>
    public static void AssertSameRecord(UserInfo expected, UserInfo actual)
    {
        var fields = typeof(UserInfo).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // Adding or removing an instance field fails here, which is the moment to check that the
        // switch below compares its type properly.
        Assert.Equal(56, fields.Length);
        foreach (var field in fields)
        {
            var want = field.GetValue(expected);
            var got = field.GetValue(actual);
            switch (want)
            {
                case int[][] rows:
                    var gotRows = Assert.IsType<int[][]>(got);
                    Assert.Equal(rows.Length, gotRows.Length);
                    for (var row = 0; row < rows.Length; row++) Assert.Equal(rows[row], gotRows[row]);
                    break;
                case Dictionary<int, int[]> map:
                    var gotMap = Assert.IsType<Dictionary<int, int[]>>(got);
                    Assert.Equal(map.Keys.Order(), gotMap.Keys.Order());
                    foreach (var (key, levels) in map) Assert.Equal(levels, gotMap[key]);
                    break;
                // Comparing bits keeps -0.0 apart from 0.0 and lets a NaN match the same NaN.
                case float single:
                    Assert.True(BitConverter.SingleToInt32Bits(single) == BitConverter.SingleToInt32Bits((float)got!), field.Name);
                    break;
                case double real:
                    Assert.True(BitConverter.DoubleToInt64Bits(real) == BitConverter.DoubleToInt64Bits((double)got!), field.Name);
                    break;
                // DateTime equality looks at the ticks alone, so the kind is compared as well.
                case DateTime date:
                    var gotDate = (DateTime)got!;
                    Assert.True(date.Ticks == gotDate.Ticks && date.Kind == gotDate.Kind, field.Name);
                    break;
                default:
                    Assert.True(Equals(want, got) || (want is Array && StructuralEquals(want, got)), field.Name);
                    break;
            }
        }
    }

    private static bool StructuralEquals(object want, object? got) =>
        System.Collections.StructuralComparisons.StructuralEqualityComparer.Equals(want, got);
}
