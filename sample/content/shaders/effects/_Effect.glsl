// Particles, trails and blob shadows. The stencil values let a mask of the interface confine them.
#pragma queue 3000
#pragma tag RenderType Transparent
#pragma cull Off
#pragma write color
#pragma stencil _StencilComp _Stencil Keep

uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(1.0);
uniform vec2 _Scroll = vec2(0.0); // texture widths and heights a second
uniform float _StencilComp = 8.0;
uniform float _Stencil = 0.0;

#pragma vertex
void main() {
    standardVertex();
    vUv += fract(_Scroll * _Time.x);
    vColor *= _Color;
    vColor.a *= 1.0 - clamp(vFog, 0.0, 1.0);
}

#pragma fragment
void main() {
    emit(texture(_MainTex, vUv) * vColor);
}
