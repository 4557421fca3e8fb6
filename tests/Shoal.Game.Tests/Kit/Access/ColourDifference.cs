/*
 * Gives the palette tests a number for how far apart two colours look. Lab turns an sRGB colour
 * into lightness and two colour axes, using ColourVision for the step to linear light, and
 * Ciede2000 compares two such results. Hues are handled in degrees from 0 up to 360, so
 * differences and means have to allow for the wrap at 0.
 */
using System.Numerics;

namespace Shoal.Game.Tests.Kit.Access;

/// <summary>Colour difference as a person sees it: sRGB to CIE L*a*b* (D65), then CIEDE2000 (Sharma, Wu and Dalal, 2005).</summary>
internal static class ColourDifference
{
    /// <summary>L*, a*, b* of an sRGB colour with channels 0 to 1.</summary>
    public static Vector3 Lab(Vector3 srgb)
    {
        float r = ColourVision.ToLinear(srgb.X), g = ColourVision.ToLinear(srgb.Y), b = ColourVision.ToLinear(srgb.Z);
        // Dividing by the sum of the row's weights scales white to 1. For white, x, y and z are
        // all 1, which gives L* = 100 and a* and b* of about 0.
        float x = (0.4124564f * r + 0.3575761f * g + 0.1804375f * b) / 0.95047f;
        float y = 0.2126729f * r + 0.7151522f * g + 0.0721750f * b;
        float z = (0.0193339f * r + 0.1191920f * g + 0.9503041f * b) / 1.08883f;
        float fx = F(x), fy = F(y), fz = F(z);
        return new Vector3(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    /// <summary>
    /// Near black the cube root becomes too steep, so a straight line takes over; both branches
    /// give 6/29 at the switch point.
    /// </summary>
    private static float F(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : (24389f / 27f * t + 16f) / 116f;

    /// <summary>ΔE00 between two L*a*b* colours.</summary>
    public static double Ciede2000(Vector3 lab1, Vector3 lab2)
    {
        double l1 = lab1.X, a1 = lab1.Y, b1 = lab1.Z, l2 = lab2.X, a2 = lab2.Y, b2 = lab2.Z;
        double c1 = Math.Sqrt(a1 * a1 + b1 * b1), c2 = Math.Sqrt(a2 * a2 + b2 * b2);
        double cMean7 = Math.Pow((c1 + c2) / 2.0, 7.0);
        // For greys cMean7 is 0 and g is 0.5, which stretches a* by half; for vivid colours g
        // falls towards 0 and a* hardly changes.
        double g = 0.5 * (1.0 - Math.Sqrt(cMean7 / (cMean7 + Math.Pow(25.0, 7.0))));
        double a1p = (1.0 + g) * a1, a2p = (1.0 + g) * a2;
        double c1p = Math.Sqrt(a1p * a1p + b1 * b1), c2p = Math.Sqrt(a2p * a2p + b2 * b2);
        double h1p = Hue(b1, a1p), h2p = Hue(b2, a2p);

        double dL = l2 - l1, dC = c2p - c1p;
        double dh = 0.0;
        // A grey has no hue, so the hue difference stays 0 if either colour is grey.
        if (c1p * c2p != 0.0)
        {
            dh = h2p - h1p;
            // Takes the short way round the circle: from 350 to 10 degrees the raw difference is
            // -340, which becomes 20.
            if (dh > 180.0) dh -= 360.0;
            else if (dh < -180.0) dh += 360.0;
        }
        double dH = 2.0 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dh / 2.0));

        double lMean = (l1 + l2) / 2.0, cMeanP = (c1p + c2p) / 2.0;
        double hMean = h1p + h2p;
        // If one colour is grey its hue is 0, so the undivided sum is already the other colour's
        // hue.
        if (c1p * c2p != 0.0)
        {
            // Hues more than 180 degrees apart are averaged across the wrap: 350 and 10 sum to 360
            // and give 0, not 180.
            if (Math.Abs(h1p - h2p) <= 180.0) hMean /= 2.0;
            else hMean = hMean < 360.0 ? (hMean + 360.0) / 2.0 : (hMean - 360.0) / 2.0;
        }
        double t = 1.0 - 0.17 * Math.Cos(Rad(hMean - 30.0)) + 0.24 * Math.Cos(Rad(2.0 * hMean))
            + 0.32 * Math.Cos(Rad(3.0 * hMean + 6.0)) - 0.20 * Math.Cos(Rad(4.0 * hMean - 63.0));
        // Peaks at 30 for a mean hue of 275 and fades quickly to either side, so the cross term in
        // rt matters only around the blues.
        double dTheta = 30.0 * Math.Exp(-Math.Pow((hMean - 275.0) / 25.0, 2.0));
        double cMeanP7 = Math.Pow(cMeanP, 7.0);
        double rc = 2.0 * Math.Sqrt(cMeanP7 / (cMeanP7 + Math.Pow(25.0, 7.0)));
        double lOff = (lMean - 50.0) * (lMean - 50.0);
        double sl = 1.0 + 0.015 * lOff / Math.Sqrt(20.0 + lOff);
        double sc = 1.0 + 0.045 * cMeanP;
        double sh = 1.0 + 0.015 * cMeanP * t;
        double rt = -Math.Sin(Rad(2.0 * dTheta)) * rc;
        double tl = dL / sl, tc = dC / sc, th = dH / sh;
        return Math.Sqrt(tl * tl + tc * tc + th * th + rt * tc * th);
    }

    private static double Hue(double b, double ap)
    {
        // Fixes the hue of a grey at 0, which the mean hue in Ciede2000 relies on.
        if (b == 0.0 && ap == 0.0) return 0.0;
        double h = Math.Atan2(b, ap) * 180.0 / Math.PI;
        return h < 0.0 ? h + 360.0 : h;
    }

    private static double Rad(double degrees) => degrees * Math.PI / 180.0;
}
