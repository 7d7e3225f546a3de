// Stands in for a shader that is broken or gone, in a colour that nobody can miss.
#pragma shader Fallback
#pragma cull Off

#pragma fragment
void main() {
    emit(vec4(1.0, 0.0, 1.0, 1.0));
}
