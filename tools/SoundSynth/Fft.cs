/*
 * Reorders the input by bit-reversed index, then merges transforms of length 2, 4, 8 and so on
 * until one spans the array. The result is not scaled by the length.
 */
using System.Numerics;

namespace Bramblekeep.SoundSynth;

/// <summary>The discrete Fourier transform, for measuring spectra.</summary>
public static class Fft
{
    /// <summary>In place, radix 2; the length must be a power of two.</summary>
    public static void Transform(Complex[] a)
    {
        var n = a.Length;
        // j is i with its bits mirrored: for n = 8, index 3 (011) pairs with 6 (110).
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            // Swapping only when i is smaller keeps a pair from being swapped back.
            if (i < j)
                (a[i], a[j]) = (a[j], a[i]);
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (var i = 0; i < n; i += len)
            {
                var u = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var x = a[i + k];
                    var y = a[i + k + len / 2] * u;
                    a[i + k] = x + y;
                    a[i + k + len / 2] = x - y;
                    u *= w;
                }
            }
        }
    }
}
