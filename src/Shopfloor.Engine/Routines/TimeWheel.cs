namespace Shopfloor.Engine.Routines;

/// <summary>
/// Timed waits in buckets of 1/128 s covering the next two seconds; waits beyond that sit in a heap
/// until they come within reach. Queuing is an append and a pass reads only the buckets it has
/// reached, instead of sifting through a heap per resume. Every entry is tested against the time
/// itself and the due ones are sorted by (resume time, queue order), so the buckets only bound the
/// work and never decide the order.
/// </summary>
internal sealed class TimeWheel
{
    // A power of two: multiplying by it is exact, so the bucket of a time never runs backwards.
    const double BucketsPerSecond = 128;
    const int BucketCount = 256;
    const int Mask = BucketCount - 1;

    readonly Bucket[] _buckets = new Bucket[BucketCount];
    // Buckets hold their entries in chunks of one shared store, so the store grows only with the
    // number of waiting routines, not with how unevenly they spread over the buckets.
    const int ChunkSize = 16;

    readonly TimeHeap _later = new();
    RoutineEntry[] _store = new RoutineEntry[64 * ChunkSize];
    int[] _nextChunk = new int[64];
    int _chunkCount = 1;
    int _freeChunk;
    RoutineEntry[] _due = new RoutineEntry[64];
    RoutineEntry[] _sorted = new RoutineEntry[64];
    double[] _keys = new double[64];
    long[] _orders = new long[64];
    int[] _indices = new int[64];
    int _dueCount;
    // The first bucket the next pass reads; every bucketed entry lies within BucketCount of it.
    long _cursor;

    public int Count { get; private set; }

    public void Push(RoutineEntry entry)
    {
        Count++;
        double bucket = Math.Floor(entry.ResumeAt * BucketsPerSecond);
        // Not a finite time within reach (NaN included): the heap holds it.
        if (!(bucket < _cursor + BucketCount))
        {
            _later.Push(entry);
            return;
        }
        // Already due when queued: the bucket the next pass reads first.
        long index = Math.Max((long)bucket, _cursor);
        Add(ref _buckets[index & Mask], entry);
    }

    /// <summary>Takes out every entry due by <paramref name="now"/>, in the order they are to resume.</summary>
    public ReadOnlySpan<RoutineEntry> TakeDue(double now)
    {
        // Entries left behind in the store and here only name pooled routines, which live on anyway.
        _dueCount = 0;
        while (_later.Count > 0 && _later.Peek().ResumeAt <= now)
            AddDue(_later.Pop());

        long reached = (long)Math.Floor(now * BucketsPerSecond);
        long last = Math.Max(_cursor, Math.Min(reached, _cursor + BucketCount - 1));
        for (long i = _cursor; i <= last; i++)
            TakeDue(ref _buckets[i & Mask], now);
        if (reached > _cursor)
            _cursor = reached;

        while (_later.Count > 0 && Math.Floor(_later.Peek().ResumeAt * BucketsPerSecond) < _cursor + BucketCount)
        {
            RoutineEntry entry = _later.Pop();
            Count--;
            Push(entry);
        }

        Count -= _dueCount;
        return SortDue();
    }

    void TakeDue(ref Bucket bucket, double now)
    {
        if (bucket.Head == 0)
            return;
        // Kept entries are packed towards the front of the bucket's own chunks, in their order.
        int write = bucket.Head;
        int written = 0;
        for (int chunk = bucket.Head; chunk != 0; chunk = _nextChunk[chunk])
        {
            int filled = chunk == bucket.Tail ? bucket.TailCount : ChunkSize;
            int start = chunk * ChunkSize;
            for (int i = start; i < start + filled; i++)
            {
                RoutineEntry entry = _store[i];
                if (entry.ResumeAt <= now)
                {
                    AddDue(entry);
                    continue;
                }
                if (written == ChunkSize)
                {
                    write = _nextChunk[write];
                    written = 0;
                }
                _store[write * ChunkSize + written++] = entry;
            }
        }
        if (written == 0)
        {
            // Nothing kept: write is still the head, and every chunk goes back.
            FreeChain(bucket.Head);
            bucket = default;
            return;
        }
        FreeChain(_nextChunk[write]);
        _nextChunk[write] = 0;
        bucket.Tail = write;
        bucket.TailCount = written;
    }

    void Add(ref Bucket bucket, in RoutineEntry entry)
    {
        if (bucket.Tail == 0 || bucket.TailCount == ChunkSize)
        {
            int chunk = RentChunk();
            if (bucket.Tail == 0)
                bucket.Head = chunk;
            else
                _nextChunk[bucket.Tail] = chunk;
            bucket.Tail = chunk;
            bucket.TailCount = 0;
        }
        _store[bucket.Tail * ChunkSize + bucket.TailCount++] = entry;
    }

    int RentChunk()
    {
        int chunk = _freeChunk;
        if (chunk != 0)
        {
            _freeChunk = _nextChunk[chunk];
            _nextChunk[chunk] = 0;
            return chunk;
        }
        chunk = _chunkCount++;
        if (_chunkCount > _nextChunk.Length)
        {
            Array.Resize(ref _nextChunk, _nextChunk.Length * 2);
            Array.Resize(ref _store, _nextChunk.Length * ChunkSize);
        }
        return chunk;
    }

    void FreeChain(int chunk)
    {
        while (chunk != 0)
        {
            int next = _nextChunk[chunk];
            _nextChunk[chunk] = _freeChunk;
            _freeChunk = chunk;
            chunk = next;
        }
    }

    void AddDue(in RoutineEntry entry)
    {
        if (_dueCount == _due.Length)
            Array.Resize(ref _due, _due.Length * 2);
        _due[_dueCount++] = entry;
    }

    /// <summary>A list of chunks in the shared store; chunk 0 is never used, so 0 means none.</summary>
    struct Bucket
    {
        public int Head;
        public int Tail;
        public int TailCount;
    }

    /// <summary>Orders the due entries by resume time, then queue order, through primitive key sorts.</summary>
    ReadOnlySpan<RoutineEntry> SortDue()
    {
        int count = _dueCount;
        if (count < 2)
            return _due.AsSpan(0, count);
        if (_sorted.Length < _due.Length)
        {
            _sorted = new RoutineEntry[_due.Length];
            _keys = new double[_due.Length];
            _orders = new long[_due.Length];
            _indices = new int[_due.Length];
        }
        for (int i = 0; i < count; i++)
        {
            _keys[i] = _due[i].ResumeAt;
            _indices[i] = i;
        }
        _keys.AsSpan(0, count).Sort(_indices.AsSpan(0, count));
        // The key sort leaves equal times in any order. Runs of them can be long (a crowd that all
        // waited the same from the same frame), so each is key-sorted by queue order in turn.
        for (int start = 0; start < count;)
        {
            int end = start + 1;
            while (end < count && _keys[end] == _keys[start])
                end++;
            if (end - start > 1)
                SortByQueueOrder(start, end - start);
            start = end;
        }
        for (int i = 0; i < count; i++)
            _sorted[i] = _due[_indices[i]];
        return _sorted.AsSpan(0, count);
    }

    void SortByQueueOrder(int start, int length)
    {
        for (int i = start; i < start + length; i++)
            _orders[i] = _due[_indices[i]].Order;
        _orders.AsSpan(start, length).Sort(_indices.AsSpan(start, length));
    }
}
