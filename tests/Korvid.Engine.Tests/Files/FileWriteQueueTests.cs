/*
 * Checks that queued file writes land complete and in order, and that failures are reported on the
 * caller's terms. Each test writes into its own temporary folder and, before looking at a file,
 * calls Flush or Dispose to wait for the worker. Failures are provoked by putting a folder where
 * the temporary file belongs. They are then collected by Flush or DeliverFailures, never by the
 * worker calling back.
 */
using Korvid.Engine.Files;

namespace Korvid.Engine.Tests.Files;

public sealed class FileWriteQueueTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvid-writes-" + Guid.NewGuid().ToString("N"));

    public FileWriteQueueTests() => Directory.CreateDirectory(_folder);

    private string PathOf(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// The file must end with 50 and its backup with 49: a write that overtook another or was left
    /// out at the end would change one of the two.
    /// </summary>
    [Fact]
    public void Writes_of_one_file_land_in_the_order_asked_and_the_backup_holds_the_one_before_last()
    {
        var path = PathOf("slot.sav");
        using (var queue = new FileWriteQueue(background: true))
        {
            var buffer = new byte[1];
            for (byte i = 1; i <= 50; i++)
            {
                // The caller's buffer is reused at once: the queue must have copied it.
                buffer[0] = i;
                Assert.True(queue.Write(path, buffer, path + ".bak"));
            }
            // Without this wait the worker could still be busy, and the files could hold any
            // earlier number.
            queue.Flush();
            Assert.Equal(0, queue.Pending);
            Assert.Equal(new byte[] { 50 }, File.ReadAllBytes(path));
            Assert.Equal(new byte[] { 49 }, File.ReadAllBytes(path + ".bak"));
        }
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// Eight files of 256 KB give the worker enough to do that some are likely still waiting when
    /// Dispose is called.
    /// </summary>
    [Fact]
    public void Disposing_waits_for_every_queued_write()
    {
        var queue = new FileWriteQueue(background: true);
        var content = new byte[256 * 1024];
        // A last byte other than zero tells a fully written file from one that only has the right
        // length.
        content[^1] = 7;
        for (var i = 0; i < 8; i++) queue.Write(PathOf($"file{i}"), content);
        queue.Dispose();

        for (var i = 0; i < 8; i++) Assert.Equal(content, File.ReadAllBytes(PathOf($"file{i}")));
        // After the worker has gone, a write still lands, at once.
        Assert.True(queue.Write(PathOf("late"), content));
        Assert.Equal(content, File.ReadAllBytes(PathOf("late")));
    }

    [Fact]
    public void A_filled_write_lands_the_bytes_its_filler_made()
    {
        using var queue = new FileWriteQueue(background: true);
        // The value 9 is handed over as an argument, so the static lambda captures nothing, and
        // the span it fills is 3 bytes long.
        queue.Write(PathOf("filled"), 3, (byte)9, static (span, value) => span.Fill(value));
        queue.Flush();
        Assert.Equal(new byte[] { 9, 9, 9 }, File.ReadAllBytes(PathOf("filled")));
    }

    /// <summary>
    /// With a worker, Write returns true because the write was only queued. Without one the write
    /// is tried at once, so its failure is already known and the result is false. Either way the
    /// callback runs once, on the thread that calls Flush, and the old content survives.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_write_keeps_the_old_file_and_is_told_on_the_thread_that_flushes(bool background)
    {
        var path = PathOf("kept.sav");
        File.WriteAllBytes(path, new byte[] { 1 });
        // A folder where the temporary file should go makes the write fail.
        Directory.CreateDirectory(path + ".tmp");
        var told = new List<(string Path, int Thread)>();
        using var queue = new FileWriteQueue(background);

        var returned = queue.Write(path, new byte[] { 2 }, onFailed: (failed, _) => told.Add((failed, Environment.CurrentManagedThreadId)));
        Assert.Equal(background, returned);
        queue.Flush();

        var (failedPath, thread) = Assert.Single(told);
        Assert.Equal(path, failedPath);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(path));
    }

    /// <summary>
    /// Pending falls to zero without the callback having run, so a finished write and a delivered
    /// failure are separate steps. The second DeliverFailures shows that a failure is handed out
    /// only once.
    /// </summary>
    [Fact]
    public void A_failure_waits_for_the_frame_that_delivers_it()
    {
        var path = PathOf("later.sav");
        Directory.CreateDirectory(path + ".tmp");
        var told = 0;
        using var queue = new FileWriteQueue(background: true);
        queue.Write(path, new byte[] { 2 }, onFailed: (_, _) => told++);
        while (queue.Pending > 0) Thread.Sleep(1);

        Assert.Equal(0, told);
        queue.DeliverFailures();
        Assert.Equal(1, told);
        queue.DeliverFailures();
        Assert.Equal(1, told);
    }

    /// <summary>
    /// xUnit calls this after each test case, when the queues have been disposed and no longer
    /// write into the folder.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
