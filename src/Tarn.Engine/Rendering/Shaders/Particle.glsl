// A soft dot: what a particle looks like until it is given a material.
#pragma shader Particle
#pragma queue 3000
#pragma tag RenderType Transparent
#pragma blend Alpha
#pragma cull Off
#pragma write color
#pragma stencil _StencilComp _Stencil Keep

uniform vec4 _Color = vec4(1.0);
uniform float _StencilComp = 8.0;
uniform float _Stencil = 0.0;

#pragma fragment
void main() {
    float falloff = clamp(2.0 - 4.0 * length(vUv - 0.5), 0.0, 1.0);
    emit(vColor * _Color * vec4(1.0, 1.0, 1.0, falloff));
}
