// The replacement shader of a shadow's light camera: plain silhouettes.
#pragma shader TarnGame/Shadow/Caster
#pragma tag RenderType Opaque
#pragma cull Off

#pragma fragment
void main() {
    emit(vec4(1.0));
}
