/*
 * Holds, as one constant string, the fragment shader that softens edges in a picture already drawn
 * into a texture. For each pixel it turns the brightness of the 3x3 neighbourhood into four corner
 * means and returns the pixel's own colour when they differ little. Otherwise it takes a direction
 * along the edge from the corner differences and averages filtered samples on both sides.
 * Neighbours are found through gl_FragCoord but the blend through fragTexCoord, so the picture
 * must be drawn one to one onto a target of its own size.
 */
namespace Courtside.Engine.Rendering;

/// <summary>
/// GLSL of the cheap antialiasing pass: finds edges by the contrast of the light in a pixel's corners and
/// blends along them. Only pixels on an edge change; the early returns do not make flat pixels cheaper on a
/// software rasterizer, which runs every branch for every pixel, so the taps themselves are kept cheap.
/// </summary>
internal static class EdgeSmoothShaderSource
{
    /// <summary>
    /// Contrast must reach 15% of the brightest value, or 0.04 where that value is below about
    /// 0.27. Example: a white pixel with a black column on its left has nw = sw = 0.5 and ne = se =
    /// 1, so the contrast 0.5 passes 0.15. Then dir is (0, -1), damp is 0.09, and -11.1 is clamped
    /// to -6: with texel as one over the picture size, the inner taps lie 1 pixel up and down the
    /// edge, the outer ones 3. The output alpha is 1 on every path.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            // The 3x3 pixels around this one, read unfiltered (far cheaper than filtered taps on a software
            // rasterizer, which pays for every read of every branch in every pixel), clamped at the border.
            ivec2 c = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 centre = texelFetch(texture0, c, 0).rgb;
            float m = luma(centre);
            float l00 = luma(texelFetch(texture0, clamp(c + ivec2(-1, -1), ivec2(0), last), 0).rgb);
            float l10 = luma(texelFetch(texture0, clamp(c + ivec2(0, -1), ivec2(0), last), 0).rgb);
            float l20 = luma(texelFetch(texture0, clamp(c + ivec2(1, -1), ivec2(0), last), 0).rgb);
            float l01 = luma(texelFetch(texture0, clamp(c + ivec2(-1, 0), ivec2(0), last), 0).rgb);
            float l21 = luma(texelFetch(texture0, clamp(c + ivec2(1, 0), ivec2(0), last), 0).rgb);
            float l02 = luma(texelFetch(texture0, clamp(c + ivec2(-1, 1), ivec2(0), last), 0).rgb);
            float l12 = luma(texelFetch(texture0, clamp(c + ivec2(0, 1), ivec2(0), last), 0).rgb);
            float l22 = luma(texelFetch(texture0, clamp(c + ivec2(1, 1), ivec2(0), last), 0).rgb);
            // The light in each corner of the pixel: the mean of the four pixels that meet there.
            float nw = 0.25 * (l00 + l10 + l01 + m);
            float ne = 0.25 * (l10 + l20 + m + l21);
            float sw = 0.25 * (l01 + m + l02 + l12);
            float se = 0.25 * (m + l21 + l12 + l22);
            // Two opposite corners already cover the pixel and its four sides; the other two catch the rest.
            float lo = min(m, min(nw, se));
            float hi = max(m, max(nw, se));
            if (hi - lo < max(0.04, hi * 0.15)) { finalColor = vec4(centre, 1.0); return; }
            lo = min(lo, min(ne, sw));
            hi = max(hi, max(ne, sw));
            if (hi - lo < max(0.04, hi * 0.15)) { finalColor = vec4(centre, 1.0); return; }
            // The edge runs across the steepest change of light.
            vec2 dir = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float damp = max((nw + ne + sw + se) * 0.03, 0.008);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + damp), vec2(-6.0), vec2(6.0)) * texel;
            vec3 inner = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            vec3 outer = 0.5 * inner + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lu = luma(outer);
            // The wide blend overshoots near thin features: keep the narrow one there.
            finalColor = vec4((lu < lo || lu > hi) ? inner : outer, 1.0);
        }
        """;
}
