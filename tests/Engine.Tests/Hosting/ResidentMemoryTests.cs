/*
 * Checks that ParseStatm multiplies the second field by the page size, and gives null when that
 * field is missing, negative or no number.
 */
using Tovrins.Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class ResidentMemoryTests
{
    [Theory]
    [InlineData("73817 2561 1201 1 0 6544 0\n", 4096, 2561L * 4096)]
    [InlineData("10 20", 16384, 20L * 16384)]
    [InlineData("73817", 4096, null)]
    [InlineData("", 4096, null)]
    [InlineData("73817 -3 1", 4096, null)]
    [InlineData("73817 many 1", 4096, null)]
    public void Resident_bytes_are_the_second_page_count_times_the_page_size(string statm, int pageSize, long? expected) =>
        Assert.Equal(expected, ResidentMemory.ParseStatm(statm, pageSize));

    [Fact]
    public void The_running_process_reads_as_holding_at_least_its_managed_heap()
    {
        var held = new byte[32 * 1024 * 1024];
        // Writing the bytes makes the system back the pages with real memory; untouched ones need
        // not count as resident.
        Array.Fill(held, (byte)1);
        Assert.True(ResidentMemory.Bytes() > held.Length, "resident memory below a heap array just written");
        GC.KeepAlive(held);
    }
}
