// Vertex colours as they are: lamps, clouds and, with the keyword _NO_FOG, a sky dome.
#pragma shader TarnGame/Scene/Flat
#pragma tag RenderType Opaque

uniform vec4 _Color = vec4(1.0);

#pragma fragment
void main() {
    vec3 color = vColor.rgb * _Color.rgb;
#ifndef _NO_FOG
    color = withFog(color);
#endif
    emit(vec4(color, 1.0));
}
