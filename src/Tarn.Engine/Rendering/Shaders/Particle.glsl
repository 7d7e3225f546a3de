// Particles and trails. The second texture coordinates say how far the colour is added to the picture rather than laid
// over it (x), and whether a soft dot stands in for a missing texture (y).
#pragma shader Particle
#pragma queue 3000
#pragma tag RenderType Transparent
#pragma blend Premultiplied
#pragma cull Off
#pragma write color
#pragma stencil _StencilComp _Stencil Keep

uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(1.0);
uniform float _StencilComp = 8.0;
uniform float _Stencil = 0.0;

#pragma fragment
void main() {
    vec4 color = texture(_MainTex, vUv) * vColor * _Color;
    color.a *= mix(1.0, clamp(2.0 - 4.0 * length(vUv - 0.5), 0.0, 1.0), vUv2.y);
    emit(vec4(color.rgb, 1.0 - vUv2.x) * color.a);
}
