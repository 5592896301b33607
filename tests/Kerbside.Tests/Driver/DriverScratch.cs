/*
 * Plays career levels 1 to 5 with seeds 1 to 10 and prints one line per drive; it asserts nothing,
 * so a failed level shows only as FAIL in the output.
 */
using Xunit.Abstractions;
namespace Kerbside.Tests.Driver;
public sealed class DriverScratch(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    public void Scratch(int level)
    {
        for (int seed = 1; seed <= 10; seed++)
        {
            var sw = System.Diagnostics.Stopwatch.StartNew();
            var r = DriverRun.Play(level, seed);
            output.WriteLine($"L{r.Level} s{r.Seed} {(r.Completed ? "OK" : "FAIL " + r.Reason)} {r.Seconds:F0}s b{r.Boarded} a{r.Alighted} kerb {r.KerbStops} contacts {r.Contacts} wall {sw.Elapsed.TotalSeconds:F1} {r.Where}");
        }
    }
}
