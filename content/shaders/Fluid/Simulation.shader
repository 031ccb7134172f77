// A grid fluid, one pass to a kernel. Currents are in cells a second, and dye has its alpha multiplied in.
cull off
depthTest always
depthWrite off
pass Advection
pass AdvectionOfVelocity
pass AddToSim
pass AddToSimOfVelocity
pass Divergence
pass DiscardPressure
pass Jacobi
pass SubtractGradient
pass Visualise
pass BoxBlur
---
#include "include/fullscreen.glsl"

#fragment
uniform sampler2D Input;
uniform sampler2D VelocityInput;
uniform sampler2D VelocityIn;
uniform sampler2D DensityIn;
uniform sampler2D PressureIn;
uniform sampler2D DivergenceIn;
uniform vec4 texDim;
uniform float timeStep;
uniform float dissipation;
uniform float velocityDissipation;
uniform float smoothStepMin;
uniform float smoothStepMax;

#define AT(field, x, y) texture(field, uv + vec2(x, y) / texDim.xy)
#define UPSTREAM(field) texture(field, uv - texture(VelocityIn, uv).xy * timeStep / texDim.xy)

// How much of a splat is taken up in this frame.
float uptake(vec4 splat) { return saturate(splat.a * timeStep * 12.0); }

void main() {
#if defined(PASS_Advection)
    fragColor = UPSTREAM(DensityIn) / (1.0 + dissipation * timeStep);
#elif defined(PASS_AdvectionOfVelocity)
    fragColor = UPSTREAM(VelocityIn) / (1.0 + velocityDissipation * timeStep);
#elif defined(PASS_AddToSim)
    vec4 splat = AT(Input, 0, 0);
    fragColor = mix(AT(DensityIn, 0, 0), splat / max(splat.a, 1e-4), uptake(splat));
#elif defined(PASS_AddToSimOfVelocity)
    vec4 splat = AT(VelocityInput, 0, 0);
    fragColor = mix(AT(VelocityIn, 0, 0), splat / max(splat.a, 1e-4), uptake(splat));
#elif defined(PASS_Divergence)
    fragColor = vec4(AT(VelocityIn, 1, 0).x - AT(VelocityIn, -1, 0).x + AT(VelocityIn, 0, 1).y - AT(VelocityIn, 0, -1).y) * 0.5;
#elif defined(PASS_DiscardPressure)
    fragColor = vec4(0.0);
#elif defined(PASS_Jacobi)
    vec4 around = AT(PressureIn, 1, 0) + AT(PressureIn, -1, 0) + AT(PressureIn, 0, 1) + AT(PressureIn, 0, -1);
    fragColor = (around - AT(DivergenceIn, 0, 0)) * 0.25;
#elif defined(PASS_SubtractGradient)
    vec2 gradient = vec2(AT(PressureIn, 1, 0).x - AT(PressureIn, -1, 0).x, AT(PressureIn, 0, 1).x - AT(PressureIn, 0, -1).x);
    fragColor = vec4(AT(VelocityIn, 0, 0).xy - gradient * 0.5, 0.0, 1.0);
#elif defined(PASS_Visualise)
    vec4 dye = texture(DensityIn, uv);
    fragColor = vec4(dye.rgb / max(dye.a, 1e-4), smoothstep(smoothStepMin, smoothStepMax, dye.a));
#else
    fragColor = vec4(0.0);
    for (int y = -1; y <= 1; y++)
        for (int x = -1; x <= 1; x++)
            fragColor += AT(Input, x, y) / 9.0;
#endif
}
