using System.Buffers;
using System.Numerics;

namespace Korvid.Engine.Files;

/// <summary>
/// Writes files atomically (<see cref="AtomicFile"/>), either at once or, in the background, on a
/// worker thread, so that a save's flush to disk never holds up a frame. Background writes go out
/// one at a time in the order they were asked for, so a later save of a file always lands after an
/// earlier one; <see cref="Flush()"/> waits for them, and disposing (or the process exiting) flushes.
/// A failed write is reported to its caller's handler on the thread that next calls
/// <see cref="DeliverFailures"/> or <see cref="Flush()"/> (the engine does every frame).
/// </summary>
public sealed class FileWriteQueue : IDisposable
{
    // Buffers come in powers of two from this size up, so a few sizes serve every file.
    private const int SmallestBuffer = 4096;

    private readonly object _gate = new();
    private readonly Queue<PendingWrite> _queue = new();
    private readonly List<byte[]> _freeBuffers = new();
    private readonly Queue<Failure> _failures = new();
    private readonly EventHandler? _onProcessExit;
    private readonly Thread? _worker;
    private int _pending;
    private volatile int _failureCount;
    private bool _stopping;

    public FileWriteQueue(bool background)
    {
        IsBackground = background;
        if (!background) return;
        _onProcessExit = (_, _) => Flush(deliver: false);
        AppDomain.CurrentDomain.ProcessExit += _onProcessExit;
        // Started now, not at the first save: starting a thread allocates, and the first save may be a win.
        _worker = new Thread(WriteQueued) { IsBackground = true, Name = "File writer" };
        _worker.Start();
    }

    public bool IsBackground { get; }

    /// <summary>Writes still queued or being written.</summary>
    public int Pending
    {
        get
        {
            lock (_gate) return _pending;
        }
    }

    /// <summary>
    /// Writes the content (copied at once: the caller may reuse its buffer). At once: false when it
    /// failed, after telling <paramref name="onFailed"/>. In the background: true, and a failure
    /// reaches <paramref name="onFailed"/> later.
    /// </summary>
    /// <param name="backupPath">When given, the old file is first copied here.</param>
    public bool Write(string path, ReadOnlySpan<byte> content, string? backupPath = null, Action<string, Exception>? onFailed = null)
    {
        if (!IsBackground) return WriteNow(path, content, backupPath, onFailed);
        var buffer = Rent(content.Length);
        content.CopyTo(buffer);
        return Enqueue(new PendingWrite(path, buffer, content.Length, backupPath, onFailed));
    }

    /// <summary>Writes <paramref name="length"/> bytes that <paramref name="fill"/> makes straight into the write's own buffer.</summary>
    public bool Write<TState>(string path, int length, TState state, SpanAction<byte, TState> fill, string? backupPath = null, Action<string, Exception>? onFailed = null)
    {
        var buffer = Rent(length);
        fill(buffer.AsSpan(0, length), state);
        if (!IsBackground)
        {
            var written = WriteNow(path, buffer.AsSpan(0, length), backupPath, onFailed);
            Return(buffer);
            return written;
        }
        return Enqueue(new PendingWrite(path, buffer, length, backupPath, onFailed));
    }

    /// <summary>Keeps a buffer this large ready, so the write that needs it allocates nothing (call it while loading).</summary>
    public void Reserve(int length) => Return(Rent(length));

    /// <summary>Waits until every queued write is on disk, then reports the failures.</summary>
    public void Flush() => Flush(deliver: true);

    /// <summary>Hands the failures of finished background writes to their handlers, on this thread.</summary>
    public void DeliverFailures()
    {
        if (_failureCount == 0) return;
        while (true)
        {
            Failure failure;
            lock (_gate)
            {
                if (_failures.Count == 0) return;
                failure = _failures.Dequeue();
                _failureCount = _failures.Count;
            }
            failure.OnFailed(failure.Path, failure.Exception);
        }
    }

    private void Flush(bool deliver)
    {
        lock (_gate)
        {
            while (_pending > 0) Monitor.Wait(_gate);
        }
        if (deliver) DeliverFailures();
    }

    private static bool WriteNow(string path, ReadOnlySpan<byte> content, string? backupPath, Action<string, Exception>? onFailed)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, content, backupPath);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            onFailed?.Invoke(path, exception);
            return false;
        }
    }

    private bool Enqueue(in PendingWrite write)
    {
        lock (_gate)
        {
            // A write asked for while shutting down goes out at once rather than being lost.
            if (_stopping) return WriteNow(write.Path, write.Buffer.AsSpan(0, write.Length), write.BackupPath, write.OnFailed);
            _queue.Enqueue(write);
            _pending++;
            Monitor.PulseAll(_gate);
        }
        return true;
    }

    private void WriteQueued()
    {
        while (true)
        {
            PendingWrite write;
            lock (_gate)
            {
                while (_queue.Count == 0 && !_stopping) Monitor.Wait(_gate);
                if (_queue.Count == 0) return;
                write = _queue.Dequeue();
            }
            Exception? failure = null;
            try
            {
                AtomicFile.WriteAllBytes(write.Path, write.Buffer.AsSpan(0, write.Length), write.BackupPath);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                failure = exception;
            }
            lock (_gate)
            {
                ReturnLocked(write.Buffer);
                if (failure != null && write.OnFailed != null) _failures.Enqueue(new Failure(write.Path, failure, write.OnFailed));
                _failureCount = _failures.Count;
                _pending--;
                Monitor.PulseAll(_gate);
            }
        }
    }

    // The smallest free buffer that fits; a new one only when none does, so steady saves allocate nothing.
    private byte[] Rent(int length)
    {
        lock (_gate)
        {
            var best = -1;
            for (var i = 0; i < _freeBuffers.Count; i++)
            {
                if (_freeBuffers[i].Length >= length && (best < 0 || _freeBuffers[i].Length < _freeBuffers[best].Length)) best = i;
            }
            if (best >= 0)
            {
                var buffer = _freeBuffers[best];
                _freeBuffers.RemoveAt(best);
                return buffer;
            }
        }
        return new byte[Math.Max(SmallestBuffer, (int)BitOperations.RoundUpToPowerOf2((uint)length))];
    }

    private void Return(byte[] buffer)
    {
        lock (_gate) ReturnLocked(buffer);
    }

    private void ReturnLocked(byte[] buffer) => _freeBuffers.Add(buffer);

    public void Dispose()
    {
        if (!IsBackground) return;
        Flush(deliver: true);
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _worker?.Join();
        AppDomain.CurrentDomain.ProcessExit -= _onProcessExit;
    }

    private readonly record struct PendingWrite(string Path, byte[] Buffer, int Length, string? BackupPath, Action<string, Exception>? OnFailed);

    private readonly record struct Failure(string Path, Exception Exception, Action<string, Exception> OnFailed);
}
