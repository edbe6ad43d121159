// Lays back the kept picture of what stands still wherever it is nearer than the kept ground under it, so over the marks
// on the ground.
out vec4 pixel;

uniform sampler2D steady;
uniform sampler2D steadyDepth;
uniform sampler2D groundDepth;

void main()
{
    ivec2 at = ivec2(gl_FragCoord.xy);
    if (texelFetch(steadyDepth, at, 0).r >= texelFetch(groundDepth, at, 0).r)
        discard;
    pixel = texelFetch(steady, at, 0);
}
