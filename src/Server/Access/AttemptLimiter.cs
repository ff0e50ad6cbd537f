using System.Collections.Concurrent;

namespace Bramblekeep.Server.Access;

/// <summary>
/// Register and login attempts, counted per sending address, and failed logins per account name:
/// each key holds a bucket of attempts that refills at a steady rate, and an empty bucket answers
/// 429 until it refills. Each attempt costs a password hash, so a flood of them is cut short here,
/// and guessing one account's password stops after a few tries.
/// </summary>
public sealed class AttemptLimiter(TimeProvider time, int perAddress, int perName, TimeSpan refill)
{
    private const int MaxKeys = 100_000;
    private readonly ConcurrentDictionary<string, Bucket> m_buckets = new(StringComparer.Ordinal);

    /// <summary>Takes one attempt of the address, or refuses with 429 and how long to wait.</summary>
    public void Take(string? address) => Refuse(Wait("address:" + address, perAddress, take: true));

    /// <summary>Refuses with 429 while the name has no failed attempt left; takes nothing.</summary>
    public void CheckName(string name) => Refuse(Wait("name:" + name, perName, take: false));

    /// <summary>A failed login: the name has one attempt fewer.</summary>
    public void Failed(string name) => Wait("name:" + name, perName, take: true);

    private static void Refuse(TimeSpan wait)
    {
        if (wait > TimeSpan.Zero)
            throw ApiException.TooManyAttempts(wait);
    }

    private TimeSpan Wait(string key, int capacity, bool take)
    {
        var now = time.GetUtcNow();
        if (m_buckets.Count > MaxKeys)
            m_buckets.Clear();
        var bucket = m_buckets.GetOrAdd(key, _ => new Bucket(capacity, now));
        lock (bucket)
        {
            var perAttempt = refill / capacity;
            var earned = (now - bucket.Since) / perAttempt;
            if (earned >= 1)
            {
                bucket.Left = Math.Min(capacity, bucket.Left + (int)earned);
                bucket.Since = bucket.Left == capacity ? now : bucket.Since + (perAttempt * (int)earned);
            }
            if (bucket.Left > 0)
            {
                if (take)
                    bucket.Left--;
                return TimeSpan.Zero;
            }
            return bucket.Since + perAttempt - now;
        }
    }

    private sealed class Bucket(int left, DateTimeOffset since)
    {
        public int Left { get; set; } = left;

        public DateTimeOffset Since { get; set; } = since;
    }
}
