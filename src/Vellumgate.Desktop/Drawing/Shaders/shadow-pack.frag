// Gathers each two texels by two of the sun's shadow map into one, so that a soft shadow reads its nine texels in four.
out vec4 pixel;

uniform sampler2D shadowMap;

void main()
{
    ivec2 first = ivec2(gl_FragCoord.xy) * 2;
    // Across, then up: (0, 0), (1, 0), (0, 1), (1, 1).
#ifdef GL_ARB_texture_gather
    // A gather at the corner that the four share reads them as (0, 1), (1, 1), (1, 0), (0, 0).
    pixel = textureGather(shadowMap, vec2(first + 1) / vec2(textureSize(shadowMap, 0))).wzxy;
#else
    pixel = vec4(
        texelFetch(shadowMap, first, 0).r,
        texelFetch(shadowMap, first + ivec2(1, 0), 0).r,
        texelFetch(shadowMap, first + ivec2(0, 1), 0).r,
        texelFetch(shadowMap, first + ivec2(1, 1), 0).r
    );
#endif
}
