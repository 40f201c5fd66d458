namespace Courtside.Engine.Rendering;

/// <summary>
/// GLSL of the cheap antialiasing pass: finds edges by the contrast of the light in a pixel's corners and
/// blends along them. Flat areas leave after three taps, so most of the screen costs little.
/// </summary>
internal static class EdgeSmoothShaderSource
{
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
            vec3 centre = texture(texture0, uv).rgb;
            // Each corner tap sits between four pixels, so the filter averages them for free. Two opposite corners
            // already cover the pixel and its four sides: most flat pixels leave after three taps, the rest take all five.
            float nw = luma(texture(texture0, uv + vec2(-0.5, -0.5) * texel).rgb);
            float se = luma(texture(texture0, uv + vec2(0.5, 0.5) * texel).rgb);
            float m = luma(centre);
            float lo = min(m, min(nw, se));
            float hi = max(m, max(nw, se));
            if (hi - lo < max(0.04, hi * 0.15)) { finalColor = vec4(centre, 1.0); return; }
            float ne = luma(texture(texture0, uv + vec2(0.5, -0.5) * texel).rgb);
            float sw = luma(texture(texture0, uv + vec2(-0.5, 0.5) * texel).rgb);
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
