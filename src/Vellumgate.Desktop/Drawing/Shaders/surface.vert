layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec4 color;
layout(location = 3) in vec4 uvGlowGloss;
// One for each instance:
#ifdef BUNDLED
uniform vec4 poses[32 * 3];
#else
layout(location = 4) in vec4 poseX;
layout(location = 5) in vec4 poseY;
layout(location = 6) in vec4 poseZ;
#endif
layout(location = 7) in vec4 tint;
layout(location = 8) in vec4 emissionIntensity;
layout(location = 9) in vec4 dissolveProgressSwellGrey;
layout(location = 10) in vec4 offset;
#ifdef OVERLAID
// Of an overlay painted in this same pass: greyed tint, emission and intensity, tiling and offset.
layout(location = 11) in vec4 overlayTint;
layout(location = 12) in vec4 overlayEmissionIntensity;
layout(location = 13) in vec4 overlayPlacing;
#endif

uniform mat4 viewProjection;

#ifndef DEPTH_ONLY
uniform mat4 sunProjection;
uniform float shadowTexel;
uniform vec2 tiling;
uniform vec2 heightRange;

// Packed four to a slot, and constant ones flat: a software renderer pays for every slot of every triangle.
out vec4 vWorldGlow;
out vec4 vNormalGloss;
out vec4 vColor;
flat out vec3 vEmission;
#ifdef SHADOWED
out vec3 vSun;
#endif
#ifdef FIGURED
out vec4 vUv; // plain, then tiled and scrolled
out vec4 vLocal; // position, share of the height
flat out vec2 vDissolveProgress;
#endif
#ifdef OVERLAID
flat out vec4 vOverlay; // its colour, and its opacity before the figure
#ifdef OVERLAY_NOISE
out vec2 vOverlayUv;
#endif
#endif
#endif

invariant gl_Position;

void main()
{
#ifdef BUNDLED
    int row = int(uvGlowGloss.x);
    vec4 poseX = poses[row], poseY = poses[row + 1], poseZ = poses[row + 2];
#endif
    vec4 local = vec4(position, 1.0);
    vec3 world = vec3(dot(poseX, local), dot(poseY, local), dot(poseZ, local));

#ifndef DEPTH_ONLY
    // The cofactors keep normals true under uneven and negative scale.
    vec3 across = cross(poseY.xyz, poseZ.xyz);
    vec3 n = vec3(dot(across, normal), dot(cross(poseZ.xyz, poseX.xyz), normal), dot(cross(poseX.xyz, poseY.xyz), normal));
    n *= (dot(across, poseX.xyz) < 0.0 ? -1.0 : 1.0) * inversesqrt(dot(n, n) + 1e-30);
    world += n * dissolveProgressSwellGrey.z;

    vWorldGlow = vec4(world, uvGlowGloss.z * emissionIntensity.a);
    vNormalGloss = vec4(n, uvGlowGloss.w);
    vColor = color * tint;
#ifdef PLAIN
    vColor.rgb = tint.rgb;
#endif
    vColor.rgb = mix(vColor.rgb, vec3(dot(vColor.rgb, vec3(0.3, 0.55, 0.15))), dissolveProgressSwellGrey.w);
    vEmission = emissionIntensity.rgb * emissionIntensity.a;
#ifdef SHADOWED
    vSun = (sunProjection * vec4(world + n * shadowTexel * 2.2, 1.0)).xyz * 0.5 + 0.5;
#endif
#ifdef FIGURED
    vUv = vec4(uvGlowGloss.xy, uvGlowGloss.xy * tiling + offset.xy);
    vLocal = vec4(position, (position.y - heightRange.x) / heightRange.y);
    vDissolveProgress = dissolveProgressSwellGrey.xy;
#endif
#ifdef OVERLAID
    // As the unlit shader paints a plain surface. A part glows alike at all of its corners, so this can be flat.
    float overlayGlow = max(uvGlowGloss.z * overlayEmissionIntensity.a - 1.0, 0.0) * 0.9;
    vOverlay = vec4(overlayTint.rgb * (1.0 + overlayGlow) + overlayEmissionIntensity.rgb * overlayEmissionIntensity.a, color.a * overlayTint.a);
#ifdef OVERLAY_NOISE
    vOverlayUv = uvGlowGloss.xy * overlayPlacing.xy + overlayPlacing.zw;
#endif
#endif
#endif

    gl_Position = viewProjection * vec4(world, 1.0);
#ifdef SEE_THROUGH
    // Marks lying on the ground and overlays must win against the surface under them.
    gl_Position.z -= 4e-6 * gl_Position.w;
#endif
}
